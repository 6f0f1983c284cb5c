/*
 * Runs parsed scripts against a live host and checks what the game sees, what is printed and which
 * exit code results. `Run` builds the small menu game, attaches a `ScriptRunner` and steps frames
 * until the script has finished; tests that need another scene, a frozen clock or an overlay do
 * the same by hand. `Watcher` sits in the menu scene and counts input frame by frame, so timed
 * commands can be checked as frame counts. The caller of `Run` owns the host and must dispose it.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Scripting;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>Counts, per frame, what the game would see of the Space key and the gas pedal.</summary>
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Frames in which the key went down, as opposed to the next counter, which takes each
        /// frame in which it is held.
        /// </summary>
        public int SpaceDowns;
        public int SpaceHeldFrames;
        public int GasHeldFrames;
        /// <summary>
        /// Set by the scene builder in `Run`; until then the pattern in `Update` skips the pedal.
        /// </summary>
        public HoldButton? Gas;

        protected internal override void Update()
        {
            if (Host.Input.GetKeyDown(Key.Space)) SpaceDowns++;
            if (Host.Input.GetKey(Key.Space)) SpaceHeldFrames++;
            if (Gas is { IsHeld: true }) GasHeldFrames++;
        }
    }

    /// <summary>
    /// Bundles what a test looks at after the run. The `null!` members are filled in steps, because
    /// the scene builder and the runner need this object or its host first.
    /// </summary>
    private sealed class Game
    {
        public GameHost Host = null!;
        public Watcher Watcher = null!;
        public StringWriter Output = new();
        public List<string> Screenshots = new();
        public ScriptRunner Runner = null!;
    }

    /// <summary>A menu with a "Play" button that loads "Stadium", a "coins" label, a gas pedal and a hidden "Locked" button.</summary>
    private static Game Run(string script, bool withWindow = false, int maxFrames = 2000)
    {
        // Created before the host because the menu's builder stores its `Watcher` in it.
        var game = new Game();
        game.Host = TestHosts.Create(
            ("Menu", scene =>
            {
                var canvas = UiFixture.Canvas(scene);
                var play = UiFixture.Button(canvas, "Play", new Vector2(540f, 300f), new Vector2(200f, 80f));
                play.onClick.AddListener(() => scene.Host.Scenes.LoadScene("Stadium"));
                UiFixture.Rect(canvas, "coins", new Vector2(10f, 10f), new Vector2(100f, 40f)).AddComponent<Text>().text = "250";
                var gas = UiFixture.Rect(canvas, "Gas", new Vector2(1100f, 550f), new Vector2(100f, 100f));
                gas.AddComponent<Image>();
                var pedal = gas.AddComponent<HoldButton>();
                // Present in the scene but inactive, so that lookups by name can be shown to pass
                // over it.
                UiFixture.Button(canvas, "Locked", new Vector2(0f, 600f), new Vector2(50f, 50f)).gameObject.SetActive(false);
                game.Watcher = scene.CreateObject("watcher").AddComponent<Watcher>();
                game.Watcher.Gas = pedal;
            }
        ),
            ("Stadium", scene => scene.CreateObject("ball")));
        // One whole number and one fraction, for the `expect-pref` cases; "coins" is also the name
        // of a label, which is a separate thing.
        game.Host.Prefs.SetInt("coins", 250);
        game.Host.Prefs.SetFloat("timer", 85.5f);
        // Without a window the runner gets no screenshot callback.
        game.Runner = new ScriptRunner(game.Host, ScriptParser.Parse(script), game.Output, withWindow ? game.Screenshots.Add : null);
        // The result is not checked here. A script that needs more than `maxFrames` comes back
        // unfinished, and it is for the test to notice.
        game.Host.StepUntil(() => game.Runner.Finished, maxFrames);
        return game;
    }

    [Fact]
    public void A_click_presses_the_named_button_and_the_next_lines_see_what_it_did()
    {
        // There is no `wait` after the click, so this passes only if the scene change it starts is
        // complete before the next line is checked.
        var game = Run("expect-scene Menu\nexpect-text coins 250\nclick Play\nexpect-scene Stadium\nexpect-active ball");
        // `using var _` declares a real variable and not a discard, so the host is disposed when
        // the test ends.
        using var _ = game.Host;
        Assert.True(game.Runner.Finished);
        Assert.Equal(0, game.Runner.ExitCode);
        Assert.True(game.Host.QuitRequested);
        Assert.Equal("", game.Output.ToString());
    }

    /// <summary>
    /// "Play" is a button and "coins" a text, so each is missing when looked up as the other kind.
    /// The inactive "Locked" counts as missing in both commands that look for it.
    /// </summary>
    [Theory]
    [InlineData("expect-text coins 300", 1, "expected text '300' on 'coins', it shows '250'")]
    [InlineData("wait 0.1\nexpect-scene Stadium", 2, "expected scene 'Stadium', the active scene is 'Menu'")]
    [InlineData("expect-active ball", 1, "expected an active object named 'ball'")]
    [InlineData("expect-active Locked", 1, "expected an active object named 'Locked'")]
    [InlineData("expect-text Play Go", 1, "expected a text named 'Play', there is no active one")]
    [InlineData("expect-pref coins 100", 1, "expected preference 'coins' = 100, it holds 250")]
    [InlineData("expect-pref timer 85.25", 1, "expected preference 'timer' = 85.25, it holds 85.5")]
    [InlineData("expect-pref LevelNo 1", 1, "expected preference 'LevelNo' = 1, it is not stored")]
    [InlineData("click Locked", 1, "there is no active button named 'Locked'")]
    [InlineData("click coins", 1, "there is no active button named 'coins'")]
    public void A_failed_expectation_prints_its_line_and_ends_with_status_3(string script, int line, string message)
    {
        // The added line would fail too. As the output must match exactly, one message shows that
        // the runner stops at its first failure.
        var game = Run(script + "\nexpect-scene Nowhere");
        using var _ = game.Host;
        Assert.Equal(ScriptRunner.FailedExitCode, game.Runner.ExitCode);
        Assert.Equal($"script: FAILED line {line}: {message}" + Environment.NewLine, game.Output.ToString());
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Preferences_are_compared_as_the_numbers_they_hold()
    {
        // 85.50 and the stored 85.5 differ as text but are equal as numbers.
        var game = Run("expect-pref coins 250\nexpect-pref timer 85.50");
        using var _ = game.Host;
        Assert.Equal(0, game.Runner.ExitCode);
    }

    [Fact]
    public void A_key_goes_down_and_up_in_one_frame_and_a_hold_lasts_its_time()
    {
        // The wait keeps the tap and the hold apart, so they count as two separate presses.
        var game = Run("key Space\nwait 0.5\nhold Space 1");
        using var _ = game.Host;
        Assert.Equal(0, game.Runner.ExitCode);
        Assert.Equal(2, game.Watcher.SpaceDowns);
        // One second of holding at 60 frames a second. The tap adds to the downs but not to this
        // count, since it is released within its frame.
        Assert.Equal(60, game.Watcher.SpaceHeldFrames);
        Assert.False(game.Host.Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_press_holds_a_driving_button_for_its_time()
    {
        // The wait gives the pedal time to be counted further if it were not released: a quarter
        // of a second would add 15 frames to the 30 expected.
        var game = Run("press Gas 0.5\nwait 0.25");
        using var _ = game.Host;
        Assert.Equal(0, game.Runner.ExitCode);
        Assert.Equal(30, game.Watcher.GasHeldFrames);
        Assert.False(game.Watcher.Gas!.IsHeld);
    }

    [Fact]
    public void Waits_count_unscaled_time_so_a_frozen_game_still_moves_on()
    {
        var game = new Game();
        game.Host = TestHosts.Single(_ => { });
        using var _ = game.Host;
        // With the time scale at 0 scaled time stands still, so a wait measured in it would run
        // into the 500-frame limit below.
        game.Host.Clock.timeScale = 0f;
        game.Runner = new ScriptRunner(game.Host, ScriptParser.Parse("wait 1"), game.Output);
        var frames = 0;
        while (!game.Runner.Finished && frames < 500)
        {
            game.Host.Step();
            frames++;
        }
        // One second is 60 frames, and one more passes before the runner reports that it has
        // finished.
        Assert.Equal(61, frames);
    }

    [Fact]
    public void Script_clicks_are_announced_like_real_ones()
    {
        var game = new Game();
        var clicks = new List<string>();
        game.Host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            UiFixture.Button(canvas, "Play", new Vector2(0f, 0f), new Vector2(100f, 100f));
        });
        using var _ = game.Host;
        // Attached before any frame is stepped, so the first click is caught as well.
        game.Host.Ui.Clicked += b => clicks.Add(b.gameObject.name);
        game.Runner = new ScriptRunner(game.Host, ScriptParser.Parse("click Play\nclick Play"), game.Output);
        game.Host.StepUntil(() => game.Runner.Finished, 100);
        Assert.Equal(new[] { "Play", "Play" }, clicks);
        Assert.Same(game.Host.ActiveScene.Find("Play"), game.Host.Ui.LastPressed);
    }

    [Fact]
    public void Scripts_see_and_click_the_overlay_and_a_modal_there_keeps_their_clicks_from_the_scene()
    {
        var game = new Game();
        var clicks = new List<string>();
        game.Host = TestHosts.Single(scene => UiFixture.Button(UiFixture.Canvas(scene), "Play", new Vector2(0f, 0f), new Vector2(100f, 100f)));
        using var _ = game.Host;
        var dialog = game.Host.Overlay.CreateCanvas("QuitDialog");
        // While this dialog is active, clicks on the scene beneath it must not arrive; the "Quit"
        // button lifts that by deactivating the dialog.
        dialog.AddComponent<Modal>();
        UiFixture.Rect(dialog, "QuitText", new Vector2(500f, 200f), new Vector2(300f, 50f)).AddComponent<Text>().text = "Really?";
        UiFixture.Button(dialog, "Quit", new Vector2(500f, 300f), new Vector2(200f, 80f)).onClick.AddListener(() => dialog.SetActive(false));
        game.Host.Ui.Clicked += b => clicks.Add(b.gameObject.name);
        game.Runner = new ScriptRunner(game.Host, ScriptParser.Parse("expect-active QuitDialog\nexpect-text QuitText Really?\nclick Play\nclick Quit\nclick Play"), game.Output);
        game.Host.StepUntil(() => game.Runner.Finished, 100);
        // The first `click Play` is swallowed by the dialog but is no script failure, because the
        // button itself is active and found. That leaves "Quit", then the second "Play", in the
        // list.
        Assert.Null(game.Runner.Failure);
        Assert.Equal(new[] { "Quit", "Play" }, clicks);
    }

    [Fact]
    public void Screenshots_go_to_the_window_and_are_skipped_with_a_warning_without_one()
    {
        // `quit` comes before a line that would fail, so exit code 0 also shows that nothing after
        // it ran.
        var windowed = Run("screenshot shot.png\nquit\nexpect-scene Nowhere", withWindow: true);
        using (windowed.Host)
        {
            Assert.Equal(new[] { "shot.png" }, windowed.Screenshots);
            Assert.Equal(0, windowed.Runner.ExitCode);
        }

        var warnings = new List<string>();
        var headless = new Game();
        headless.Host = TestHosts.Single(_ => { });
        using var _ = headless.Host;
        headless.Host.Log.MessageLogged += (_, m) => warnings.Add(m);
        headless.Runner = new ScriptRunner(headless.Host, ScriptParser.Parse("wait 0\nscreenshot shot.png"), headless.Output);
        headless.Host.Step();
        Assert.Equal(0, headless.Runner.ExitCode);
        Assert.Contains(warnings, w => w.Contains("line 2") && w.Contains("shot.png"));
    }

    [Fact]
    public void Quit_ends_the_script_at_once_with_status_0()
    {
        var game = Run("quit\nexpect-scene Nowhere");
        using var _ = game.Host;
        Assert.Equal(0, game.Runner.ExitCode);
        Assert.Equal("", game.Output.ToString());
    }
}
