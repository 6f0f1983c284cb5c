/*
 * Runs the desktop settings screen over a running match and checks what reaches the key bindings,
 * the mixer, the window settings, the ball camera and the saved file. Each test takes its own host
 * from RunningMatch, then either feeds a text script through Play or opens the screen in code and
 * works its widgets and keys. Play steps the host until the script has ended, so the asserts after
 * it see the state the script left behind. Tests that look at the selected widget step the host
 * once after opening the screen.
 */
using Torvane.Game.Match;
using Torvane.Game.Scenes.Settings;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Scripting;
using Torvane.Platform.Settings;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Scenes.Settings;

[Collection(MatchCollection.Name)]
public class DesktopSettingsScreenTests
{
    private static MatchHost RunningMatch() => new([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2)], MatchFixture.Build);

    /// <summary>Runs a script as <c>--script</c> would, to its end; fails on a failed expectation.</summary>
    private static void Play(MatchHost m, string script)
    {
        // The script's output is collected so that it can serve as the failure message when the
        // exit code is not zero.
        var output = new StringWriter();
        using var runner = new ScriptRunner(m.Host, ScriptParser.Parse(script), output);
        // The limit turns a script that never ends into a failed test instead of a hang. The exit
        // code is read only after this, once the runner has finished.
        Assert.True(m.Host.StepUntil(() => runner.Finished, 60 * 60), "the script did not finish");
        Assert.True(runner.ExitCode == 0, output.ToString());
    }

    private static VehicleController PlayerCar(MatchHost m) => m.Tagged(Tags.Player)!.GetComponent<VehicleController>()!;

    [Theory]
    [InlineData("I", true)]
    [InlineData("W", false)]
    [InlineData("UpArrow", true)]
    public void A_key_rebound_on_the_settings_screen_of_the_pause_menu_drives_the_car_from_a_script(string held, bool drives)
    {
        using var m = RunningMatch();
        // The first closing Escape shuts the settings screen and the second the pause panel. Both
        // are needed before the hold, because the car cannot move while the game is paused.
        Play(m, $"""
            key Escape
            expect-active PausePanel
            click ShowDesktopSettings
            expect-active DesktopSettingsScreen
            click ThrottleKey1
            expect-active KeyPrompt
            key I
            expect-text ThrottleKey1Text I
            expect-text SettingsMessage Gas: I and Up arrow
            key Escape
            key Escape
            hold {held} 1.5
            """);
        var speed = PlayerCar(m).ForwardSpeed;
        // More than 1 m/s counts as driven. For the dead key the absolute value is taken, so a car
        // creeping backwards faster than 0.2 m/s fails too.
        Assert.True(drives ? speed > 1f : MathF.Abs(speed) < 0.2f, $"the car goes at {speed} m/s");
        var saved = DesktopSettingsFile.Load(m.Host.Data, new DesktopSettings(), m.Host.Log);
        Assert.Equal(Key.I, saved.Keys[InputAction.Throttle, 0]);
    }

    [Fact]
    public void A_key_of_another_action_is_refused_with_a_message_and_escape_leaves_a_key_as_it_was()
    {
        using var m = RunningMatch();
        // Three ways out of the key prompt are walked through. D belongs to another action, so the
        // slot stays empty, shown as "-"; Escape drops the prompt but leaves the screen open and
        // SHIFT in place; Backspace empties the slot. ResetKeys then brings SHIFT back.
        Play(m, """
            key Escape
            click ShowDesktopSettings
            click BoostKey2
            key D
            expect-text SettingsMessage D is already used for Steer right.
            expect-text BoostKey2Text -
            click BoostKey1
            key Escape
            expect-text BoostKey1Text SHIFT
            expect-active DesktopSettingsScreen
            click BoostKey1
            key Backspace
            expect-text BoostKey1Text -
            click ResetKeys
            expect-text BoostKey1Text SHIFT
            expect-text SettingsMessage Keys reset to their defaults.
            """);
        // The captions show only the boost key, so the live bindings as a whole are compared with
        // a newly built set, which holds the defaults.
        Assert.True(new KeyBindings().SameAs(m.Host.GetService<KeyBindings>()));
    }

    [Fact]
    public void While_the_screen_is_open_the_paused_game_beneath_gets_no_keys_and_escape_closes_only_the_screen()
    {
        using var m = RunningMatch();
        // The second Escape must stop at the settings screen. If the paused game got it as well,
        // the pause panel would close and the clock would run again, which the time scale of 0
        // below rules out.
        Play(m, """
            key Escape
            click ShowDesktopSettings
            key Escape
            expect-active PausePanel
            """);
        Assert.False(DesktopSettingsScreen.Find(m.Host)!.IsOpen);
        Assert.Equal(0f, m.Host.Clock.timeScale);
    }

    [Fact]
    public void The_volume_sliders_reach_the_mixer_and_the_window_choices_step_round()
    {
        using var m = RunningMatch();
        var screen = DesktopSettingsScreen.Open(m.Host);
        m.Host.Step();
        // No step comes between setting a slider and reading the mixer, so the change has to be
        // passed on at once. The caption turns the fraction into a percentage: 0.3 becomes 30 %.
        screen.Layout.MusicVolume.value = 0.3f;
        Assert.Equal(0.3f, m.Host.Audio.Music.Volume, 5);
        Assert.Equal("MUSIC 30 %", DesktopSettingsLayout.Label(screen.Layout.MusicVolume).text);
        screen.Layout.MasterVolume.value = 0f;
        Assert.Equal(0f, m.Host.Audio.Master.EffectiveVolume);

        // Fetched once and read again after each click, so the screen has to change this very
        // object; a replaced one would leave the later asserts looking at old values.
        var settings = DesktopSettingsChoices.Of(m.Host).Current;
        screen.Layout.WindowSize.onClick.Invoke();
        Assert.Equal((1600, 900), (settings.Window.Width, settings.Window.Height));
        Assert.Equal("WINDOW 1600 × 900", DesktopSettingsLayout.Caption(screen.Layout.WindowSize).text);
        screen.Layout.FrameRateCap.onClick.Invoke();
        Assert.Equal(30, settings.Window.FrameRateCap);
        screen.Layout.Fullscreen.isOn = true;
        Assert.True(settings.Window.Fullscreen);
        screen.Layout.BallCamera.isOn = true;
        Assert.True(settings.BallCameraByDefault);
    }

    [Fact]
    public void The_3d_view_share_is_reached_by_the_keys_steps_from_auto_through_half_to_full_and_back_and_is_saved()
    {
        using var m = RunningMatch();
        var screen = DesktopSettingsScreen.Open(m.Host);
        var ui = m.Host.Overlay.Scene.GetSystem<UiSystem>();
        m.Host.Step();
        // Down to the row the frame cap shares, onto the frame cap, then right to its neighbour.
        for (var i = 0; i < 4; i++) m.Press(Key.DownArrow);
        m.Press(Key.LeftArrow);
        Assert.Same(screen.Layout.FrameRateCap, ui.Selected);
        m.Press(Key.RightArrow);
        Assert.Same(screen.Layout.RenderScale, ui.Selected);
        var settings = DesktopSettingsChoices.Of(m.Host).Current;
        var caption = DesktopSettingsLayout.Caption(screen.Layout.RenderScale);
        Assert.Equal(WindowSettings.AutomaticRenderScale, settings.Window.RenderScale);
        Assert.Equal("3D VIEW: AUTO", caption.text);
        var seen = new List<string>();
        // Seven presses go once round the ring: six shares from 50 to 100 % in steps of ten, then
        // AUTO again.
        for (var i = 0; i < 7; i++)
        {
            m.Press(Key.Enter);
            seen.Add(caption.text);
        }
        Assert.Equal(["3D VIEW: 50 %", "3D VIEW: 60 %", "3D VIEW: 70 %", "3D VIEW: 80 %", "3D VIEW: 90 %", "3D VIEW: 100 %", "3D VIEW: AUTO"], seen);
        // From AUTO the first press gives 50 % and the second 60 %, hence the 0.6 expected in the
        // live settings and, after Escape, in the file.
        m.Press(Key.Enter);
        m.Press(Key.Enter);
        Assert.Equal(0.6f, settings.Window.RenderScale);
        m.Press(Key.Escape);
        var saved = DesktopSettingsFile.Load(m.Host.Data, new DesktopSettings(), m.Host.Log);
        Assert.Equal(0.6f, saved.Window.RenderScale);
    }

    [Fact]
    public void The_keys_and_the_pad_alone_open_the_screen_move_a_slider_and_close_it()
    {
        using var m = RunningMatch();
        var screen = DesktopSettingsScreen.Open(m.Host);
        var ui = m.Host.Overlay.Scene.GetSystem<UiSystem>();
        m.Host.Step();
        Assert.Same(screen.Layout.WindowSize, ui.Selected);
        // The first key shows the selection where it is; each further one steps it down a row.
        for (var i = 0; i < 5; i++) m.Press(Key.DownArrow);
        Assert.Same(screen.Layout.MasterVolume, ui.Selected);
        // The start value is read instead of assumed, and the result is taken from the mixer,
        // which shows that the slider's step of 0.05 was passed on. The start has to be at least
        // 0.05 for the whole step to fit.
        var before = screen.Layout.MasterVolume.value;
        m.Press(Key.LeftArrow);
        Assert.Equal(before - 0.05f, m.Host.Audio.Master.Volume, 4);
        m.Press(GamepadButton.B);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_rebound_camera_key_switches_the_ball_camera_and_c_no_more()
    {
        using var m = RunningMatch();
        var choice = m.Host.GetService<PlayCameraChoice>();
        var before = choice.ballCamera;
        // V replaces C in the camera's first slot. Both Escapes come before the C press so that it
        // reaches the running game, where it must now do nothing.
        Play(m, """
            key Escape
            click ShowDesktopSettings
            click CameraKey1
            key V
            expect-text CameraKey1Text V
            key Escape
            key Escape
            key C
            """);
        Assert.Equal(before, choice.ballCamera);
        // Pressed in a second script because the choice has to be read between the two key
        // presses.
        Play(m, "key V");
        Assert.Equal(!before, choice.ballCamera);
    }

    [Fact]
    public void P_pauses_too_and_a_rebound_pause_key_takes_escapes_place_in_a_game()
    {
        using var m = RunningMatch();
        Play(m, "key P\nexpect-active PausePanel\nkey P");
        Assert.Equal(1f, m.Host.Clock.timeScale);
        var keys = DesktopSettingsChoices.Of(m.Host);
        // The key is bound through the settings object without opening the screen, and Commit
        // follows before the next script presses anything.
        Assert.True(keys.Current.Keys.TryBind(InputAction.Pause, 0, Key.Q, out _));
        keys.Commit();
        // The short wait gives a wrongly accepted Escape time to stop the clock before it is read.
        Play(m, "key Escape\nwait 0.1");
        Assert.Equal(1f, m.Host.Clock.timeScale);
        Play(m, "key Q\nexpect-active PausePanel");
        Assert.Equal(0f, m.Host.Clock.timeScale);
    }

    [Fact]
    public void Ball_camera_by_default_starts_the_camera_on_the_ball_and_switching_it_switches_the_game_beneath()
    {
        using var m = RunningMatch();
        // Saved while the host is already running, so the camera choice is still false below;
        // opening the screen is what carries the saved value into the game.
        DesktopSettingsFile.Save(m.Host.Data, new DesktopSettings { BallCameraByDefault = true });
        var choice = m.Host.GetService<PlayCameraChoice>();
        Assert.False(choice.ballCamera);
        var screen = DesktopSettingsScreen.Open(m.Host);
        Assert.True(choice.ballCamera);
        Assert.True(screen.Layout.BallCamera.isOn);
        screen.Layout.BallCamera.isOn = false;
        Assert.False(choice.ballCamera);
    }
}
