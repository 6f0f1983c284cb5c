/*
 * Checks when a change in gamepad connection becomes a toast. PluggingBackend reports a pad as
 * present for a chosen range of frames, GamepadNotices.ShowOn watches the host, and the tests
 * collect what Toasts.Posted announces. The Host helper connects the notices before it starts the
 * host, so the very first frame is already watched.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tests.Input;

public class GamepadNoticesTests
{
    /// <summary>A backend whose pad is plugged in from one frame on and taken out at another.</summary>
    private sealed class PluggingBackend(int plugAt, int unplugAt) : IHostBackend
    {
        private int _frame;

        public bool CloseRequested => false;

        public float BeginFrame(GameHost host)
        {
            _frame++;
            // Frames count from 1, as the counter is raised first. The pad is present from plugAt
            // up to but not including unplugAt: 10 and 300 give frames 10 to 299.
            var connected = _frame >= plugAt && _frame < unplugAt;
            host.Input.SetGamepad(connected ? new GamepadState(true, default, default, 0f, 0f, GamepadButton.None) : GamepadState.Disconnected);
            return HeadlessBackend.DefaultFrameTime;
        }

        public void Present(GameHost host) { }

        public void Dispose() { }
    }

    private static GameHost Host(int plugAt, int unplugAt)
    {
        var host = new GameHost(new SceneCatalog().Add("Empty", _ => { }), new HostOptions { RethrowComponentErrors = true },
            new PlatformLog(LogLevel.Warning, TextWriter.Null), new PluggingBackend(plugAt, unplugAt));
        GamepadNotices.ShowOn(host);
        host.Start();
        return host;
    }

    [Fact]
    public void A_pad_plugged_in_and_taken_out_while_running_is_told_each_time()
    {
        using var host = Host(plugAt: 10, unplugAt: 300);
        var shown = new List<string>();
        host.Toasts.Posted += shown.Add;
        host.StepFrames(9);
        Assert.Empty(shown);
        host.Step();
        Assert.Equal([GamepadNotices.Connected], shown);
        Assert.Equal(GamepadNotices.Connected, host.Toasts.Current);
        // This runs to frame 310, past the unplugging at 300. The list then has exactly two
        // entries, so the frames in between repeated nothing.
        host.StepFrames(300);
        Assert.Equal([GamepadNotices.Connected, GamepadNotices.Disconnected], shown);
    }

    [Fact]
    public void A_pad_there_from_the_first_frame_is_no_news()
    {
        // With plugAt 0 the pad is there in frame 1, so there is no earlier frame without it to
        // differ from.
        using var host = Host(plugAt: 0, unplugAt: int.MaxValue);
        var shown = new List<string>();
        host.Toasts.Posted += shown.Add;
        host.StepFrames(30);
        Assert.Empty(shown);
    }
}
