/*
 * Tests the network services as a running host offers them: web client, settings, reachability and
 * the opening of addresses. Hosts come from NetHosts.Create, requests go to a loopback server, and
 * messages land in a captured log. The test runner makes a new instance for each test, so server
 * and log are not shared between tests. Frames advance only when a test steps its host, while
 * requests progress in real time, so waiting for the server and stepping the host are separate
 * acts.
 */
using System.Text;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Net;

public sealed class NetServicesTests : IDisposable
{
    /// <summary>
    /// Bounds each real-time wait, so an answer that fails to come ends in a failed assertion
    /// instead of a hanging test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly LoopbackServer _server = LoopbackServer.Start();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        // Tests dispose of their hosts before this runs, so the server and the log outlive the
        // hosts that use them.
        _server.Dispose();
        _log.Dispose();
    }

    /// <summary>Fetches an address in a sequence, as the promotion window does, and notes where and when it resumed.</summary>
    private sealed class Fetcher : Behaviour
    {
        public string Address = "";
        public WebRequest? Request;
        public string? Text;
        public int ResumedFrame = -1;
        public int ResumedThread;
        /// <summary>
        /// Minus one means no frame has seen the request done yet, which is what Update checks
        /// before it writes.
        /// </summary>
        public int FirstFrameSeenDone = -1;

        protected internal override void Start() => StartSequence(Fetch());

        protected internal override void Update()
        {
            // Only the first sighting is kept; later frames find the field set and leave it.
            if (FirstFrameSeenDone < 0 && Request is { isDone: true }) FirstFrameSeenDone = Clock.frameCount;
        }

        private IEnumerator<Wait> Fetch()
        {
            // Stored before the wait, so that Update can poll the request and a test can take hold
            // of it while the sequence is suspended.
            Request = Host.Web.Get(Address);
            yield return Wait.For(Request);
            ResumedFrame = Clock.frameCount;
            ResumedThread = Environment.CurrentManagedThreadId;
            // Written last, because tests take a Text that is not null as the sign that the
            // sequence has finished; frame and thread are recorded by then. A failed request also
            // ends the wait, with its error as the text.
            Text = Request.error ?? Request.text;
        }
    }

    [Fact]
    public void A_sequence_waiting_for_a_request_resumes_on_the_main_thread_once_the_answer_is_in()
    {
        // The server takes the request but keeps the answer back until the returned delegate is
        // called.
        var release = _server.ServeHeld("/d", "{\"version\":2}");
        using var host = NetHosts.Create(_log, scenes: ("A", scene => scene.CreateObject("f").AddComponent<Fetcher>().Address = _server.Url("/d")));
        var fetcher = host.ActiveScene.Find("f")!.GetComponent<Fetcher>()!;
        host.Step();
        // This wait does not step the host: the one step before it was enough to send the request.
        Assert.True(RealTime.WaitUntil(() => _server.Hits("/d") == 1, Patience));
        // Ten frames with the request at the server and no answer show that the passing of frames
        // alone does not resume the sequence.
        host.StepFrames(10);
        Assert.Null(fetcher.Text);
        release();
        Assert.True(RealTime.StepUntil(host, () => fetcher.Text is not null, Patience));
        Assert.Equal("{\"version\":2}", fetcher.Text);
        // The test steps the host itself, so its own thread is the host's main thread.
        Assert.Equal(Environment.CurrentManagedThreadId, fetcher.ResumedThread);
        // Gives Update one more look. If the sequence resumed in frame 12 after that frame's
        // Update had found the request unfinished, Update first sees it done in frame 13, a
        // difference of 1; without this step the field would still be -1.
        host.Step();
        // Per-frame steps run before sequences, so the answer can land between the two within one frame; either way
        // the sequence is at most one frame behind the first poll that saw it done, never ahead of the answer.
        Assert.InRange(fetcher.FirstFrameSeenDone - fetcher.ResumedFrame, 0, 1);
    }

    [Fact]
    public void A_request_of_a_scene_that_was_left_finishes_unobserved()
    {
        var release = _server.ServeHeld("/d", "late");
        using var host = NetHosts.Create(_log, scenes:
        [
            ("A", scene => scene.CreateObject("f").AddComponent<Fetcher>().Address = _server.Url("/d")),
            ("B", _ => { }),
        ]);
        var fetcher = host.ActiveScene.Find("f")!.GetComponent<Fetcher>()!;
        host.Step();
        // Taken while the first scene is still active, so the request can be followed after its
        // scene has gone.
        var request = fetcher.Request!;
        host.Scenes.LoadScene("B");
        host.Step();
        Assert.Equal("B", host.ActiveScene.name);
        release();
        Assert.True(RealTime.WaitUntil(() => request.isDone, Patience));
        // Gives the abandoned sequence five frames in which it could resume; Text staying null
        // below shows that it did not.
        host.StepFrames(5);
        Assert.Equal("late", request.text);
        Assert.Null(fetcher.Text);
        Assert.Empty(_log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void The_web_client_is_one_for_the_run_with_the_limits_of_the_settings_and_ends_with_the_host()
    {
        _server.ServeNoAnswer("/silent");
        // Not a using declaration, because disposing of the host midway is part of what is tested.
        var host = NetHosts.Create(_log, ["net.timeLimit=0.25", "net.maxBodyBytes=1000"], scenes: [("A", _ => { }), ("B", _ => { })]);
        var web = host.Web;
        Assert.Equal(new WebRequestLimits(TimeSpan.FromSeconds(0.25), 1000), web.Defaults);
        host.Scenes.LoadScene("B");
        host.Step();
        Assert.Same(web, host.Web);
        // The client's own limit of 0.25 s would end this request by itself. One minute is longer
        // than Patience, so only the shutdown can finish it in time.
        var request = web.Get(_server.Url("/silent"), web.Defaults with { TimeLimit = TimeSpan.FromMinutes(1) });
        Assert.True(RealTime.WaitUntil(() => _server.Hits("/silent") == 1, Patience));
        host.Dispose();
        Assert.True(RealTime.WaitUntil(() => request.isDone, Patience));
        Assert.Equal("the web client was shut down", request.error);
    }

    [Fact]
    public void Without_settings_the_client_has_the_default_limits_and_the_machine_is_looked_at()
    {
        using var host = NetHosts.Create(_log);
        Assert.Equal(WebRequestLimits.Default, host.Web.Defaults);
        // Null stands for no override, as opposed to an explicit true or false.
        Assert.Null(host.NetSettings.ReachableOverride);
    }

    /// <summary>
    /// The last row shows that the value is read without regard to case.
    /// </summary>
    [Theory]
    [InlineData("net.reachable=false", false)]
    [InlineData("net.reachable=true", true)]
    [InlineData("net.reachable=False", false)]
    public void The_reachable_setting_answers_in_place_of_the_interfaces(string setting, bool reachable)
    {
        using var host = NetHosts.Create(_log, [setting]);
        Assert.Equal(reachable, host.Network.IsReachable());
        Assert.Same(host.Network, host.Network);
    }

    [Theory]
    [InlineData("net.reachable=maybe", "net.reachable")]
    [InlineData("net.timeLimit=0", "net.timeLimit")]
    [InlineData("net.timeLimit=-3", "net.timeLimit")]
    [InlineData("net.timeLimit=soon", "net.timeLimit")]
    [InlineData("net.maxBodyBytes=0", "net.maxBodyBytes")]
    [InlineData("net.maxBodyBytes=10.5", "net.maxBodyBytes")]
    [InlineData("net.maxBodyBytes=1e30", "net.maxBodyBytes")]
    public void A_bad_network_setting_is_an_error_naming_it(string setting, string name)
    {
        using var host = NetHosts.Create(_log, [setting]);
        // A bad value does not stop the host from being created and started; the error comes when
        // the settings are read. Zero, negative, fractional and non-numeric values are refused,
        // and so is 1e30, which is beyond the range of a long.
        var e = Assert.Throws<FormatException>(() => host.NetSettings);
        Assert.Contains($"'{name}'", e.Message);
    }

    [Fact]
    public void Settings_put_in_by_the_program_are_the_ones_used()
    {
        using var host = NetHosts.Create(_log, ["net.reachable=true"]);
        // The assignment says reachable and the added object says not, so the false below can only
        // come from the object.
        host.Services.Add(new NetSettings(WebRequestLimits.Default, ReachableOverride: false));
        Assert.False(host.Network.IsReachable());
    }

    [Fact]
    public void A_host_that_must_not_open_addresses_only_logs_them()
    {
        using var host = NetHosts.Create(_log);
        Assert.IsType<LoggingAddressHandler>(host.Addresses.Handler);
        // Open reports success although nothing is started.
        Assert.True(host.Addresses.Open("https://store.example/store/apps/details?id=com.torvane.game"));
        Assert.Contains("Opening https://store.example/store/apps/details?id=com.torvane.game (not started: --no-browser)", _log.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void A_host_that_opens_addresses_hands_them_to_the_system_unless_a_test_put_in_its_own_handler()
    {
        // The handler is only looked at here, with no address opened, so the test starts no
        // browser.
        using (var opening = NetHosts.Create(_log, openAddresses: true))
            Assert.IsType<SystemAddressHandler>(opening.Addresses.Handler);
        using var host = NetHosts.Create(_log, openAddresses: true);
        var recorder = new RecordingAddressHandler();
        // Registered before the first use of Addresses on this host, and under the interface type
        // rather than the recorder's own.
        host.Services.Add<IAddressHandler>(recorder);
        host.Addresses.Open("https://example.org/privacy");
        Assert.Equal(["https://example.org/privacy"], recorder.Opened);
    }
}
