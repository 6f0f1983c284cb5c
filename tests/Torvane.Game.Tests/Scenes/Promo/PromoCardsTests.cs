/*
 * Builds the promo window and panel in a headless scene and checks when they appear, what they
 * show, how keys drive them and what they cost per frame. The constructor fills a loopback server
 * with two descriptors and one icon; a test then writes its settings and calls Start, which builds
 * the cards from them. Settings must therefore be in place before Start. Fetches take real time,
 * so tests wait through RealTime.StepUntil until a card can be found, and Press sends a single key
 * tap through the host's input poll.
 */
using System.Numerics;
using System.Text;
using Torvane.Game.Promo;
using Torvane.Game.Scenes.Promo;
using Torvane.Game.Scenes.Ui;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Scenes.Promo;

[Collection(PromoAllocationCollection.Name)]
public sealed class PromoCardsTests : IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();
    private readonly CapturedLog _log = new();
    private readonly HostSettings _settings = new();
    private readonly RecordingAddressHandler _opened = new();
    /// <summary>
    /// The key to tap at the next input poll; Key.None means there is nothing to send.
    /// </summary>
    private Key _pressOnce;
    private GameHost? _host;

    public PromoCardsTests()
    {
        // By default the tests run as some other app; the badge test overwrites this with the
        // game's own package.
        _settings.Set(StoreLinks.AppIdentifierSetting, "com.torvane.test");
        var apps = "[{\"AppTitle\": \"Goal Blaster\", \"IconUrl\": \"" + _server.Url("/icon.png") + "\", \"Id\": \"com.example.blaster\"}]";
        _server.ServeText("/window.json", "{\"Version\": 1, \"AppsList-Android\": " + apps + "}", Encoding.UTF8, "utf-8");
        _server.ServeText("/panel.json", "{\"Version\": 1, \"AppsList-Android\": " + apps + "}", Encoding.UTF8, "utf-8");
        // A single pixel, so a sprite of width 1 on a card shows that the picture came from this
        // server.
        _server.ServeBytes("/icon.png", PngFile.Encode(1, 1, [200, 30, 30, 255]), "image/png");
    }

    public void Dispose()
    {
        // The host goes first, while the server and the log it uses still exist. It is null if a
        // test failed before Start.
        _host?.Dispose();
        _server.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Without_addresses_no_card_and_no_component_is_built_and_nothing_is_logged()
    {
        Start();
        _host!.StepFrames(5);

        Assert.Null(Scene.FindIncludingInactive("PromoWindow"));
        Assert.Null(Scene.FindIncludingInactive("PromoPanel"));
        Assert.Empty(_log.Lines);
        Assert.Equal(0, _server.Hits("/window.json"));
    }

    [Fact]
    public void A_card_appears_once_its_first_pass_is_done_with_the_chosen_apps_name()
    {
        _settings.Set(PromoSettings.WindowUrl, _server.Url("/window.json"));
        // The spaces around the address must be trimmed, or the panel would never load.
        _settings.Set(PromoSettings.PanelUrl, " " + _server.Url("/panel.json") + " ");
        Start();
        // Start has already stepped one frame. The card exists by then but stays inactive until
        // its first pass ends, which is why the inactive ones have to be searched too.
        Assert.False(Scene.FindIncludingInactive("PromoWindow")!.activeSelf);
        Assert.False(Scene.FindIncludingInactive("PromoPanel")!.activeSelf);

        Assert.True(RealTime.StepUntil(_host!, () => Scene.Find("PromoWindow") is not null && Scene.Find("PromoPanel") is not null, TimeSpan.FromSeconds(20)));

        foreach (var card in new[] { "PromoWindow", "PromoPanel" })
        {
            var root = Scene.Find(card)!;
            Assert.Equal("Goal Blaster", Child(root, "AppName").GetComponent<Text>()!.text);
            Assert.Equal(1, Child(root, "PromoImage").GetComponent<Image>()!.sprite!.width);
            Assert.False(Child(root, "GameBadge").activeSelf);
        }
        // Each card fetches its own descriptor, and exactly once.
        Assert.Equal(1, _server.Hits("/window.json"));
        Assert.Equal(1, _server.Hits("/panel.json"));
        // Information waits for promo.logOn.
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Info);
    }

    [Fact]
    public void Running_as_the_game_itself_the_window_shows_the_games_badge_and_name_in_place_of_the_icon()
    {
        _settings.Set(StoreLinks.AppIdentifierSetting, StoreLinks.GamePackage);
        _settings.Set(PromoSettings.WindowUrl, _server.Url("/window.json"));
        Start();

        Assert.True(RealTime.StepUntil(_host!, () => Scene.Find("PromoWindow") is not null, TimeSpan.FromSeconds(20)));

        var window = Scene.Find("PromoWindow")!;
        Assert.False(Child(window, "PromoImage").activeSelf);
        Assert.True(Child(window, "GameBadge").activeSelf);
        Assert.Equal(PromoCards.GameTitle, Child(window, "AppName").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_keyboard_presses_the_windows_buttons_and_OK_closes_it_for_the_scene()
    {
        _settings.Set(PromoSettings.WindowUrl, _server.Url("/window.json"));
        // Information messages are off unless this is set, and the check for the first load
        // message needs them.
        _settings.Set(PromoSettings.LogOn, "true");
        Start();
        Assert.True(RealTime.StepUntil(_host!, () => Scene.Find("PromoWindow") is not null, TimeSpan.FromSeconds(20)));
        Assert.Contains(_log.Lines, l => l.Text == "SelfCrossPromo: First time file load");

        Press(Key.Enter);
        // The window's link leads to the game's own store page, not to com.example.blaster, the
        // app named in the descriptor.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.torvane.game"], _opened.Opened);

        Press(Key.Backspace);
        Assert.Null(Scene.Find("PromoWindow"));
        // More frames are run to show that nothing brings the closed window back.
        _host!.StepFrames(3);
        Assert.Null(Scene.Find("PromoWindow"));
        // Closing hides the card only; the object that runs the promotion stays in the scene.
        Assert.NotNull(Scene.Find("SelfCrossPromo"));
    }

    [Fact]
    public void A_bad_logOn_value_is_one_warning_and_leaves_the_messages_off()
    {
        _settings.Set(PromoSettings.WindowUrl, _server.Url("/window.json"));
        _settings.Set(PromoSettings.LogOn, "yes");
        Start();

        Assert.True(RealTime.StepUntil(_host!, () => Scene.Find("PromoWindow") is not null, TimeSpan.FromSeconds(20)));
        // Counts only warnings that name the setting, so an unrelated warning would not upset the
        // test.
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(PromoSettings.LogOn, StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Info);
    }

    [Fact]
    public void Shown_cards_cost_no_allocation_per_frame()
    {
        _settings.Set(PromoSettings.WindowUrl, _server.Url("/window.json"));
        _settings.Set(PromoSettings.PanelUrl, _server.Url("/panel.json"));
        Start();
        // Waiting for the cards is not enough: a sequence still finishing its work could allocate
        // during the measurement.
        Assert.True(RealTime.StepUntil(_host!, () => Scene.Find("PromoWindow") is not null && Scene.Find("PromoPanel") is not null && Scene.Sequences.RunningCount == 0, TimeSpan.FromSeconds(20)));
        // Lets one-time work, such as filling caches, happen before the count begins.
        _host!.StepFrames(120);

        // This counter covers the calling thread only, which is the one stepping the host, so the
        // server's work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private Scene Scene => _host!.ActiveScene;

    private void Start()
    {
        var catalog = new SceneCatalog().Add("Cards", scene =>
        {
            var canvas = UiKit.Canvas(scene, "Canvas", 0);
            PromoCards.AddWindow(scene, canvas, UiKit.TopLeft, new Vector2(20f, 300f));
            PromoCards.AddPanel(scene, canvas, UiKit.TopLeft, new Vector2(900f, 440f));
        });
        // Rethrowing component errors makes an exception inside a card fail the test, where it
        // could otherwise pass unnoticed.
        _host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, Seed = 1 }, _log.Log, new HeadlessBackend(), settings: _settings);
        // Registered before the scene starts, so that a pressed link is recorded and not opened in
        // a browser.
        _host.Services.Add<IAddressHandler>(_opened);
        _host.InputPolled += () =>
        {
            if (_pressOnce == Key.None) return;
            // Down and up are sent in one poll, and the field is then cleared, so one Press gives
            // one tap however many frames follow.
            _host.Input.SetKey(_pressOnce, true);
            _host.Input.SetKey(_pressOnce, false);
            _pressOnce = Key.None;
        };
        _host.Start("Cards");
        _host.Step();
    }

    private void Press(Key key)
    {
        _pressOnce = key;
        _host!.Step();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        // Looks at direct children only and includes inactive ones, since tests ask for the badge
        // while it is hidden. A missing name throws, so a renamed child gives a clear message and
        // not a null reference.
        for (var i = 0; i < parent.transform.childCount; i++)
        {
            var child = parent.transform.GetChild(i).gameObject;
            if (child.name == name) return child;
        }
        throw new InvalidOperationException($"'{parent.name}' has no child '{name}'");
    }
}
