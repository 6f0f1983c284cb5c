/*
 * Plays the course of a game on a MatchHost: the intro and kick-off of a fresh start, the
 * immediate resume after a goal, the countdown to the result dialog, and the labels and sounds set
 * at the start. Stored values choose the path, with ComefromMenu 1 for a fresh start and 2 for a
 * resumed one. The match clock itself lives in the stored timer value, which is why it survives a
 * reload and why tests can set it directly. Timercheck is true while that clock is held and false
 * while it runs. Delays are tested by looking shortly before and shortly after the expected
 * moment.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class MatchFlowTests
{
    /// <summary>
    /// The leftover score of 3 to 2 lets a test see that a fresh start clears it. Levels count from
    /// 1 while the tables count from 0, so level 4 plays with Matchtime[3].
    /// </summary>
    private static MatchHost FreshMatch(int level = 1) =>
        new((PrefKeys.Modes, GameModes.Match), (PrefKeys.LevelNo1, level), (PrefKeys.ComefromMenu, 1),
            (PrefKeys.Player_Goal_int, 3), (PrefKeys.Opnent_Goal_int, 2));

    [Fact]
    public void A_fresh_match_plays_a_ten_second_intro_then_kicks_off_with_the_clock_from_the_level_table()
    {
        using var m = FreshMatch(level: 4);
        // The start replaces the 1 with 2 at once, during the intro, so the next load of this game
        // resumes.
        Assert.Equal(2, m.Int(PrefKeys.ComefromMenu));
        Assert.Equal((0, 0), (m.Int(PrefKeys.Player_Goal_int), m.Int(PrefKeys.Opnent_Goal_int)));
        Assert.Equal(MatchFixture.Matchtime[3], m.Host.Prefs.GetFloat(PrefKeys.timer));
        Assert.True(m.Ui.StartCamera!.activeSelf);
        Assert.False(m.CarCameraOn);
        var group = m.Ui.controls!.GetComponent<CanvasGroup>()!;
        // The controls stay active during the intro but are invisible and let touches through, so
        // it is the group's alpha and raycast flag that change at kick-off.
        Assert.Equal((0f, false), (group.alpha, group.blocksRaycasts));
        Assert.False(m.Opponent!.enabled);
        Assert.Equal("0", m.Ui.M_M_Player_Goal_txt!.text);

        // The ball is moved away during the intro so that its return to BallPos at kick-off can be
        // seen.
        m.Ball.transform.position = new System.Numerics.Vector3(9, 1, 9);
        m.Seconds(9.8f);
        Assert.Equal(MatchFixture.Matchtime[3], m.Host.Prefs.GetFloat(PrefKeys.timer));
        Assert.True(m.Ui.Timercheck);

        // 9.8 + 0.4 = 10.2 seconds, just past the ten-second intro.
        m.Seconds(0.4f);
        Assert.False(m.Ui.StartCamera.activeSelf);
        Assert.True(m.CarCameraOn);
        Assert.Equal((1f, true), (group.alpha, group.blocksRaycasts));
        Assert.True(m.Opponent!.enabled);
        Assert.False(m.Ui.Timercheck);
        Assert.True(System.Numerics.Vector3.Distance(m.Ui.BallPos!.transform.position, m.Ball.transform.position) < 0.5f);
        Assert.True(m.Host.Prefs.GetFloat(PrefKeys.timer) < MatchFixture.Matchtime[3]);
    }

    [Fact]
    public void After_a_goal_the_reloaded_match_resumes_at_once_with_the_stored_clock_and_score()
    {
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2),
            (PrefKeys.Player_Goal_int, 2), (PrefKeys.Opnent_Goal_int, 1)], MatchFixture.Build, clock: 50f);
        Assert.False(m.Ui.Timercheck);
        Assert.True(m.Opponent!.enabled);
        Assert.False(m.Ui.StartCamera!.activeSelf);
        Assert.Equal(("2", "1"), (m.Ui.M_M_Player_Goal_txt!.text, m.Ui.M_M_Opnent_Goal_txt!.text));
        Assert.InRange(m.Host.Prefs.GetFloat(PrefKeys.timer), 49.95f, 50f);
        // The clock has already run for a moment, so it is slightly under 50 and the seconds round
        // down to 49.
        Assert.Equal("0:49", m.Ui.Timer!.text);
    }

    [Fact]
    public void The_clock_turns_red_at_thirty_animates_at_fifteen_and_stops_at_one_second_with_the_result_two_seconds_later()
    {
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2)], MatchFixture.Build, clock: 31f);
        var animator = m.Ui.Timer!.GetComponent<Animator>()!;
        // 31 - 0.9 = 30.1 is still above the red mark, and the next 0.2 seconds bring the clock to
        // 29.9.
        m.Seconds(0.9f);
        Assert.NotEqual(Color.red, m.Ui.Timer.color);
        m.Seconds(0.2f);
        Assert.Equal(Color.red, m.Ui.Timer.color);
        Assert.False(animator.enabled);
        // From 29.9 the clock falls to 14.9, just under the mark where the animation begins.
        m.Seconds(15f);
        Assert.True(animator.enabled);
        // About 13.9 seconds are left until the clock reaches one second, so a limit of 20 seconds
        // at 60 steps each leaves room.
        Assert.True(m.Host.StepUntil(() => m.Ui.Timercheck, 20 * 60));
        Assert.True(m.Ui.viselsoundforcom!.activeSelf);
        var stopped = m.Host.Prefs.GetFloat(PrefKeys.timer);
        // The clock stops on the first frame that finds it at one second or less. One frame is
        // about 0.017 seconds, so it may rest slightly below 1, and the label then reads 0:00
        // instead of 0:01.
        Assert.InRange(stopped, 0.98f, 1f);
        Assert.Contains(m.Ui.Timer.text, new[] { "0:01", "0:00" });
        // 1.9 and then 2.1 seconds after the stop, on either side of the two-second delay before
        // the dialog.
        m.Seconds(1.9f);
        Assert.False(m.Ui.MatchCompleteDialog!.activeSelf);
        m.Seconds(0.2f);
        Assert.True(m.Ui.MatchCompleteDialog.activeSelf);
        Assert.Equal(0f, m.Host.Clock.timeScale);
        // The stored clock must not move between the stop and the dialog.
        Assert.Equal(stopped, m.Host.Prefs.GetFloat(PrefKeys.timer));
    }

    /// <summary>
    /// Neither value could ever count down to the end: comparisons with NaN are false, and infinity
    /// minus a frame is still infinity. Without the replacement the match would not finish.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_stored_clock_that_is_not_a_time_restarts_the_level_clock_with_a_warning_and_the_match_still_ends(float stored)
    {
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), (PrefKeys.LevelNo1, 1)], MatchFixture.Build, clock: stored);
        Assert.InRange(m.Host.Prefs.GetFloat(PrefKeys.timer), MatchFixture.Matchtime[0] - 0.1f, MatchFixture.Matchtime[0]);
        Assert.Contains(m.Warnings, w => w.StartsWith("Stored \"timer\" = ", StringComparison.Ordinal) && w.EndsWith($"is not a time; using {MatchFixture.Matchtime[0]}", StringComparison.Ordinal));
        // The clock runs down again from there.
        m.Host.Prefs.SetFloat(PrefKeys.timer, 1.5f);
        // From 1.5 the clock needs half a second to stop and the dialog two more, so 2.5 of the 5
        // seconds allowed.
        Assert.True(m.Host.StepUntil(() => m.Ui.MatchCompleteDialog!.activeSelf, 5 * 60));
    }

    [Fact]
    public void A_stored_clock_that_is_not_a_time_with_no_level_table_to_restart_from_reads_zero_with_a_warning()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), (PrefKeys.LevelNo1, 3));
        m.Host.Prefs.SetFloat(PrefKeys.timer, float.NaN);
        // The reader is called directly with an empty level table, so there is no entry to fall
        // back on and it has to return 0 instead of indexing into the table.
        Assert.Equal(0f, StoredSelection.MatchClock(m.Host.Prefs, m.Host.Log, []));
        Assert.Contains(m.Warnings, w => w.EndsWith("is not a time; using 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fractions are cut off and not rounded, so 59.99 stays at 0:59. Hours are not split off: 3725
    /// is 62 times 60 plus 5, hence 62:05.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "2:05")]
    [InlineData(60f, "1:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(0.5f, "0:00")]
    [InlineData(180f, "3:00")]
    [InlineData(599.5f, "9:59")]
    [InlineData(600f, "10:00")]
    [InlineData(3725f, "62:05")]
    public void The_clock_text_shows_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, ClockText.Of(seconds));

    /// <summary>
    /// The last column is the table index after limiting the level to 1 to 15 and subtracting one:
    /// 99 and 16 give 14, 0 and -4 give 0.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Match, PrefKeys.LevelNo1, 99, 14)]
    [InlineData(GameModes.Match, PrefKeys.LevelNo1, 0, 0)]
    [InlineData(GameModes.Penalty, PrefKeys.LevelNo, -4, 0)]
    [InlineData(GameModes.Penalty, PrefKeys.LevelNo, 16, 14)]
    public void A_stored_level_out_of_range_plays_the_nearest_level_with_a_warning(int mode, string key, int stored, int index)
    {
        // The start has to be a fresh one, since a resumed game keeps its stored clock instead of
        // taking it from the level table.
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 1), (key, stored));
        Assert.Contains(m.Warnings, w => w.Contains(key) && w.Contains(stored.ToString()));
        if (mode == GameModes.Match) Assert.Equal(MatchFixture.Matchtime[index], m.Host.Prefs.GetFloat(PrefKeys.timer));
        else Assert.Equal(MatchFixture.PaneltyChances[index], m.Int(PrefKeys.PenaltyMissing));
    }

    [Theory]
    [InlineData(GameModes.Training)]
    [InlineData(GameModes.Penalty)]
    public void Training_and_penalty_games_have_no_running_clock(int mode)
    {
        using var m = new MatchHost([(PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 1), (PrefKeys.LevelNo, 2)], MatchFixture.Build, clock: 40f);
        // Twelve seconds go past the intro, so a clock wrongly started at kick-off would have
        // moved from 40.
        m.Seconds(12f);
        Assert.True(m.Ui.Timercheck);
        Assert.Equal(40f, m.Host.Prefs.GetFloat(PrefKeys.timer));
        if (mode == GameModes.Penalty) Assert.Equal(MatchFixture.PaneltyChances[1], m.Int(PrefKeys.PenaltyMissing));
    }

    [Theory]
    [InlineData(GameModes.Training)]
    [InlineData(GameModes.Penalty)]
    [InlineData(GameModes.Match)]
    public void A_resumed_game_writes_its_own_mode_labels_from_the_stored_score_and_attempts(int mode)
    {
        // The three numbers differ, so a label filled from the wrong value shows up.
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2),
            (PrefKeys.Player_Goal_int, 4), (PrefKeys.Opnent_Goal_int, 3), (PrefKeys.PenaltyMissing, 2));
        var labels = mode switch
        {
            GameModes.Training => new[] { (m.Ui.T_M_Player_Goal_txt!, "4") },
            GameModes.Penalty => new[] { (m.Ui.P_M_Player_Goal_txt!, "4"), (m.Ui.P_M_Missing_goal_txt!, "2") },
            _ => new[] { (m.Ui.M_M_Player_Goal_txt!, "4"), (m.Ui.M_M_Opnent_Goal_txt!, "3") },
        };
        foreach (var (label, text) in labels) Assert.Equal(text, label.text);
    }

    [Fact]
    public void Every_start_clicks_and_resets_the_controls_to_touch_buttons_and_the_start_sound_marks_each_kick_off()
    {
        using (var resumed = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2)))
        {
            Assert.Equal(1, resumed.Ui.clicksoundaudio!.PlayGeneration);
            // A resumed game kicks off during its start, so the start sound has already played
            // once.
            Assert.Equal(1, resumed.Ui.Startsound!.PlayGeneration);
        }

        using var fresh = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 1)], scene =>
        {
            MatchFixture.Build(scene);
            // Set while the scene is built, before the start runs, so it is the start that has to
            // undo it.
            scene.Host.GetService<VehicleSettings>().controllerType = ControllerType.Joystick;
        });
        Assert.Equal(ControllerType.TouchButtons, fresh.Host.GetService<VehicleSettings>().controllerType);
        // The kick-off of a fresh match waits for the intro, so the sound is still unplayed here
        // and is heard once the intro is over.
        Assert.Equal(0, fresh.Ui.Startsound!.PlayGeneration);
        fresh.Seconds(UI_Manager.IntroSeconds + 0.1f);
        Assert.Equal(1, fresh.Ui.Startsound.PlayGeneration);
    }

    /// <summary>
    /// The attempts belong to penalty games. A fresh match takes only its clock from the level
    /// tables and must not overwrite them.
    /// </summary>
    [Fact]
    public void A_fresh_match_leaves_the_penalty_attempts_alone()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 1), (PrefKeys.PenaltyMissing, 4));
        Assert.Equal(4, m.Int(PrefKeys.PenaltyMissing));
    }

    [Fact]
    public void With_game_sound_on_a_click_sound_muted_before_the_start_is_heard_again()
    {
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Training)], scene =>
        {
            MatchFixture.Build(scene);
            // The start has to write the mute flag in both directions. Code that only ever set it
            // to true would leave this source silent.
            scene.Find("clicksoundaudio")!.GetComponent<Torvane.Platform.Audio.AudioSource>()!.mute = true;
        });
        Assert.False(m.Ui.clicksoundaudio!.mute);
    }

    [Fact]
    public void Sound_settings_mute_music_and_switch_car_sounds_off()
    {
        // A stored 1 means off for both settings. The second host below stores neither, and there
        // the music plays and the car sounds are on.
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.MenuSound, 1), (PrefKeys.GameSound, 1));
        Assert.True(m.Ui.MenuMusic!.mute && m.Ui.crowdSound!.mute && m.Ui.clicksoundaudio!.mute);
        Assert.NotNull(m.Ui.soundPlaycar);
        // A match has two cars, and each needs its own sound object. If both fields held the same
        // one, the other car would stay audible.
        Assert.NotSame(m.Ui.soundPlaycar, m.Ui.soundPlaycar1);
        Assert.False(m.Ui.soundPlaycar!.activeSelf || m.Ui.soundPlaycar1!.activeSelf);

        using var loud = new MatchHost((PrefKeys.Modes, GameModes.Training));
        Assert.False(loud.Ui.MenuMusic!.mute);
        Assert.True(loud.Ui.SoundM2PlayerCar!.activeSelf);
        // The field must hold the sound object under the player's own car, as switching any other
        // object would not affect that car.
        Assert.Same(loud.Tagged(Tags.Player)!.transform.Find(Tags.AllAudioSources)!.gameObject, loud.Ui.SoundM2PlayerCar);
    }
}
