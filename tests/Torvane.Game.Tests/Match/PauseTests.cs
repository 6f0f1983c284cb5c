/*
 * Drives the pause menu of a running match through its button, the keyboard and the gamepad, and
 * checks what stops with it: game time, the match clock, the intro and the car sounds. Tests start
 * a MatchHost, mostly through RunningMatch, send input, let simulated seconds pass and then read
 * the UI, the clock scale and the stored preferences. Further tests cover when Escape must open
 * nothing, and how keys move through the menu.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class PauseTests
{
    private const string Panel = "PausePanel";

    /// <summary>
    /// Callers' extra pairs follow the two fixed ones. ComefromMenu is 2 here, so the match clock
    /// is already counting within the first second; the intro test passes 1 instead.
    /// </summary>
    private static MatchHost RunningMatch(params (string, int)[] more) =>
        new([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), .. more], MatchFixture.Build);

    /// <summary>
    /// An unknown name throws, so a mistyped data row fails instead of testing a match that was
    /// never paused.
    /// </summary>
    private static void Pause(MatchHost m, string how)
    {
        switch (how)
        {
            case "button": m.Click("HUD", "PauseBtn"); break;
            case "Escape": m.Press(Key.Escape); break;
            case "Start": m.Press(GamepadButton.Start); break;
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    private static bool Paused(MatchHost m) => m.Under("HUD", Panel).activeSelf;

    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    [InlineData("Start")]
    public void The_pause_button_Escape_and_the_pads_Start_open_the_menu_and_stop_game_time(string how)
    {
        using var m = RunningMatch();
        m.Seconds(0.5f);
        Pause(m, how);
        Assert.True(Paused(m));
        Assert.Equal(0f, m.Host.Clock.timeScale);
        Assert.False(m.Ui.soundPlaycar!.activeSelf);
        Assert.False(m.Ui.soundPlaycar1!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_or_resume_closes_the_menu_and_game_time_runs_again(bool escape)
    {
        using var m = RunningMatch();
        m.Press(Key.Escape);
        if (escape) m.Press(Key.Escape);
        else m.Click(Panel, "ResumeBtn");
        Assert.False(Paused(m));
        Assert.Equal(1f, m.Host.Clock.timeScale);
        Assert.True(m.Ui.soundPlaycar!.activeSelf);
    }

    [Fact]
    public void The_pad_Start_closes_the_menu_it_opened()
    {
        using var m = RunningMatch();
        m.Press(GamepadButton.Start);
        m.Press(GamepadButton.Start);
        Assert.False(Paused(m));
        Assert.Equal(1f, m.Host.Clock.timeScale);
    }

    [Fact]
    public void While_paused_the_match_clock_stands_still_and_runs_on_after_resume()
    {
        using var m = RunningMatch();
        m.Seconds(1f);
        m.Press(Key.Escape);
        // Read after the pause has taken hold, so the 20 seconds that follow must leave exactly
        // this value.
        var atPause = m.Host.Prefs.GetFloat(PrefKeys.timer);
        m.Seconds(20f);
        Assert.Equal(atPause, m.Host.Prefs.GetFloat(PrefKeys.timer));
        Assert.False(m.Ui.Timercheck);
        m.Press(Key.Escape);
        m.Seconds(2f);
        // The clock counts down: two seconds after resuming it stands 2 lower, give or take 0.1
        // for frame steps. Had the paused 20 seconds counted, it would be about 22 lower.
        Assert.InRange(m.Host.Prefs.GetFloat(PrefKeys.timer), atPause - 2.1f, atPause - 1.9f);
    }

    [Fact]
    public void While_paused_the_intro_waits_and_the_kick_off_comes_its_remaining_seconds_after_resume()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 1), (PrefKeys.LevelNo1, 1));
        m.Seconds(3f);
        m.Click("HUD", "PauseBtn");
        m.Seconds(30f);
        Assert.True(m.Ui.StartCamera!.activeSelf);
        Assert.False(m.CarCameraOn);
        Assert.False(m.Opponent!.enabled);
        // The clock still holds the full time of level 1, entry 0 of the table, because it does
        // not run during the intro.
        Assert.Equal(MatchFixture.Matchtime[0], m.Host.Prefs.GetFloat(PrefKeys.timer));
        m.Click(Panel, "ResumeBtn");
        // Three seconds passed before the pause, so this point is 9.5 seconds into the intro and
        // the next is 10.5. The kick-off must fall between them, with the 30 paused seconds left
        // out.
        m.Seconds(6.5f);
        Assert.True(m.Ui.StartCamera.activeSelf);
        m.Seconds(1f);
        Assert.False(m.Ui.StartCamera.activeSelf);
        Assert.True(m.Opponent!.enabled);
    }

    [Fact]
    public void The_menu_title_keeps_moving_while_game_time_stands_still()
    {
        using var m = RunningMatch();
        m.Press(Key.Escape);
        var title = m.Under(Panel, "PauseTitle").transform;
        // Collects the distinct sizes over 30 frames. A title animated in game time would keep one
        // size while the scale is 0, and the set would hold a single value.
        var seen = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            m.Host.Step();
            seen.Add(title.localScale.X);
        }
        Assert.True(seen.Count > 10, $"the title took {seen.Count} sizes in half a second");
    }

    [Fact]
    public void Resume_switches_the_car_sounds_on_even_when_the_settings_have_them_off_and_the_next_start_switches_them_off()
    {
        // GameSound 1 starts the match with the car sounds off, which the first assertion confirms
        // before the pause can change them.
        using var m = RunningMatch((PrefKeys.GameSound, 1), (PrefKeys.Stadium, 2));
        Assert.False(m.Ui.soundPlaycar!.activeSelf);
        m.Press(Key.Escape);
        m.Press(Key.Escape);
        Assert.True(m.Ui.soundPlaycar.activeSelf);
        Assert.True(m.Ui.soundPlaycar1!.activeSelf);
        m.Press(Key.Escape);
        m.Click(Panel, "ReplyBtn");
        // The replay button does not change the scene at once; the wait lets the loading delay
        // pass, so the last check reads the sounds of the newly started stadium.
        m.Seconds(2.5f);
        Assert.Equal("StadiumOne", m.Host.ActiveScene.name);
        Assert.False(m.Ui.soundPlaycar!.activeSelf);
    }

    [Fact]
    public void Escape_opens_no_pause_over_a_result_dialog_nor_while_the_loading_cover_shows()
    {
        using var m = RunningMatch((PrefKeys.Player_Goal_int, 1));
        m.Ui.MatchComplete();
        m.Press(Key.Escape);
        Assert.False(Paused(m));
        // The result dialog has already stopped time, so a scale of 0 says nothing about pausing
        // here; the panel check does. After replay the scale is back at 1, and a pause opened over
        // the loading cover would show as 0.
        Assert.Equal(0f, m.Host.Clock.timeScale);
        m.Click("MatchCompleteDialog", "ReplyBtn");
        m.Press(Key.Escape);
        Assert.False(Paused(m));
        Assert.Equal(1f, m.Host.Clock.timeScale);
    }

    [Fact]
    public void The_game_beneath_a_modal_overlay_does_not_take_Escape()
    {
        using var m = RunningMatch();
        var dialog = m.Host.Overlay.CreateCanvas("Dialog");
        // The Modal component on this canvas is what keeps Escape from reaching the match below;
        // the test adds no other content to the dialog.
        dialog.AddComponent<Torvane.Platform.Ui.Modal>();
        m.Press(Key.Escape);
        Assert.False(Paused(m));
        Assert.Equal(1f, m.Host.Clock.timeScale);
    }

    [Fact]
    public void The_keys_start_on_resume_and_walk_down_to_replay()
    {
        using var m = RunningMatch((PrefKeys.Stadium, 1));
        m.Press(Key.Escape);
        // As everywhere, the first key shows the selection and the next one presses it.
        m.Press(Key.Enter);
        Assert.True(Paused(m));
        m.Press(Key.Enter);
        Assert.False(Paused(m));
        Assert.Equal(1f, m.Host.Clock.timeScale);
        m.Press(Key.Escape);
        // One step down from resume reaches replay: the Enter after it brings up the loading cover
        // instead of closing the menu.
        m.Press(Key.DownArrow);
        m.Press(Key.Enter);
        Assert.True(m.Ui.Loading!.activeSelf);
        m.Seconds(2.5f);
        Assert.Equal("StadiumTwo", m.Host.ActiveScene.name);
    }
}
