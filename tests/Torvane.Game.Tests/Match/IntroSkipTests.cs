/*
 * Checks that the intro of a fresh match can be cut short by key, pad or click, and that this
 * gives the same kick-off as letting it run out. Read gathers what the kick-off sets into a
 * KickOff record, whose value equality lets two whole states be compared at once. TwoFrames, Click
 * and Skip feed presses in through the input poll. The remaining tests cover input that must not
 * skip: a click on a button, keys used in the pause menu, Alt with Enter, and a game with no intro
 * left.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class IntroSkipTests
{
    /// <summary>
    /// ComefromMenu is 1 here, which starts with the intro; the resumed games below use 2 and have
    /// none.
    /// </summary>
    private static MatchHost FreshMatch() =>
        new((PrefKeys.Modes, GameModes.Match), (PrefKeys.LevelNo1, 3), (PrefKeys.ComefromMenu, 1));

    /// <summary>What the kick-off sets, read in the frame it ran.</summary>
    private sealed record KickOff(bool IntroCamera, bool PlayCamera, float ControlsAlpha, bool ControlsTouch, bool ControlsInteract,
        bool ClockStopped, float Clock, bool OpponentDrives, Vector3 Ball, int Whistles, int ComefromMenu, bool InIntro);

    private static KickOff Read(MatchHost m)
    {
        var group = m.Ui.controls!.GetComponent<CanvasGroup>()!;
        return new KickOff(m.Ui.StartCamera!.activeSelf, m.CarCameraOn, group.alpha, group.blocksRaycasts, group.interactable,
            m.Ui.Timercheck, m.Host.Prefs.GetFloat(PrefKeys.timer), m.Opponent!.enabled, m.Ball.transform.position,
            m.Ui.Startsound!.PlayGeneration, m.Int(PrefKeys.ComefromMenu), m.Ui.InIntro);
    }

    /// <summary>Steps until the kick-off has run and returns its state.</summary>
    private static KickOff UntilKickOff(MatchHost m)
    {
        // Gives up after 660 frames, 11 seconds, so an intro that never ends fails the test
        // instead of hanging it.
        Assert.True(m.Host.StepUntil(() => !m.Ui.InIntro, 11 * 60));
        return Read(m);
    }

    /// <summary>Runs <paramref name="first"/> as the input of the next frame and <paramref name="second"/> as the
    /// one after, so a press lasts one frame and its release comes in the next.</summary>
    private static void TwoFrames(MatchHost m, Action<InputState> first, Action<InputState> second)
    {
        var frame = 0;
        void Write()
        {
            (frame == 0 ? first : second)(m.Host.Input);
            // Removes itself after the second frame, so the release is written once and the input
            // is then left to the test.
            if (++frame == 2) m.Host.InputPolled -= Write;
        }
        m.Host.InputPolled += Write;
    }

    private static void Click(MatchHost m, Vector2 at) =>
        TwoFrames(m, i => i.SetPointer(at, true, InputSource.Script), i => i.SetPointer(at, false, InputSource.Script));

    /// <summary>Presses the skip control and runs the one frame in which it went down.</summary>
    private static void Skip(MatchHost m, string how)
    {
        switch (how)
        {
            // Press steps the host itself, so this case returns; the other two have only queued
            // their input and need the step at the end.
            case "Enter": m.Press(Key.Enter); return;
            case "pad A":
                TwoFrames(m, i => i.SetGamepad(new GamepadState(true, default, default, 0f, 0f, GamepadButton.A)), i => i.SetGamepad(GamepadState.Disconnected));
                break;
            case "click": Click(m, new Vector2(640f, 420f)); break;
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
        m.Host.Step();
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    [InlineData("click")]
    public void Enter_the_pads_A_or_a_click_on_the_pitch_kicks_off_at_once_exactly_as_the_end_of_the_intro_does(string how)
    {
        KickOff atEnd;
        using (var whole = FreshMatch())
        {
            // Moved off its place so that the record shows where the kick-off puts the ball, and
            // both runs start alike.
            whole.Ball.transform.position = new Vector3(9f, 1f, 9f);
            atEnd = UntilKickOff(whole);
        }
        using var m = FreshMatch();
        m.Ball.transform.position = new Vector3(9f, 1f, 9f);
        m.Seconds(2f);
        Assert.True(m.Ui.InIntro);
        Skip(m, how);
        Assert.False(m.Ui.InIntro);
        // Compares every field of the record, including the clock and the number of whistles, so a
        // skip that left one step out would fail.
        Assert.Equal(atEnd, Read(m));
        Assert.False(atEnd.IntroCamera);
        Assert.True(atEnd.OpponentDrives);

        // The intro's own end does not kick off a second time.
        m.Seconds(9f);
        Assert.Equal(atEnd.Whistles, m.Ui.Startsound!.PlayGeneration);
        // Two seconds before the skip and nine after it pass the intro's natural end. The clock
        // must have lost over 8.5 seconds since the kick-off, which a second kick-off resetting it
        // would prevent.
        Assert.True(m.Host.Prefs.GetFloat(PrefKeys.timer) < atEnd.Clock - 8.5f);
    }

    [Fact]
    public void A_click_on_a_button_or_a_key_while_paused_does_not_skip()
    {
        using var m = FreshMatch();
        m.Seconds(1f);
        Click(m, new Vector2(1280f - 52f, 52f));   // the pause button
        m.Host.StepFrames(2);
        Assert.True(m.Under("HUD", "PausePanel").activeSelf);
        // The click opened the pause menu without also counting as a click on the pitch.
        Assert.True(m.Ui.InIntro);
        m.Press(Key.Enter);   // shows the selection on RESUME
        m.Press(Key.Enter);   // presses it
        Assert.False(m.Under("HUD", "PausePanel").activeSelf);
        // The Enter that pressed RESUME must not reach the intro as well; only the next press,
        // made in running play, skips it.
        Assert.True(m.Ui.InIntro);
        m.Press(Key.Enter);
        Assert.False(m.Ui.InIntro);
    }

    [Fact]
    public void Alt_and_Enter_switch_the_window_and_leave_the_intro_running()
    {
        using var m = FreshMatch();
        m.Seconds(1f);
        void Alt() => m.Host.Input.SetKey(Key.Alt, true, InputSource.Script);
        // Alt is written again at each poll while Enter is pressed, so the two are held together,
        // and it is released only afterwards.
        m.Host.InputPolled += Alt;
        m.Press(Key.Enter);
        m.Host.InputPolled -= Alt;
        m.Host.Input.SetKey(Key.Alt, false, InputSource.Script);
        Assert.True(m.Ui.InIntro);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_skip_after_the_kick_off_or_in_a_resumed_game_kicks_off_nothing(int comeFromMenu)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, comeFromMenu));
        // Waits past the intro's full length, so the fresh game has kicked off by itself and the
        // resumed one has simply played on.
        m.Seconds(UI_Manager.IntroSeconds + 0.5f);
        Assert.False(m.Ui.InIntro);
        var whistles = m.Ui.Startsound!.PlayGeneration;
        var ballAt = new Vector3(3f, 1f, 4f);
        m.Ball.transform.position = ballAt;
        m.Ui.SkipIntro();
        m.Host.Step();
        Assert.Equal(whistles, m.Ui.Startsound.PlayGeneration);
        // A kick-off would move the ball back to its place, far more than half a metre away; the
        // margin leaves room for one frame of physics.
        Assert.True(Vector3.Distance(ballAt, m.Ball.transform.position) < 0.5f);
    }

    [Fact]
    public void A_resumed_game_has_no_intro_and_the_skip_keys_do_nothing()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2));
        // Taken as a baseline, so the test does not depend on how many whistles the start of a
        // resumed game gives.
        var whistles = m.Ui.Startsound!.PlayGeneration;
        Assert.False(m.Ui.InIntro);
        m.Press(Key.Enter);
        Assert.Equal(whistles, m.Ui.Startsound.PlayGeneration);
    }
}
