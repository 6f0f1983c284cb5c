/*
 * Clicks the buttons that leave or change a game and checks what is stored, which scene comes up
 * and when. Each test starts a MatchHost from a set of stored values, clicks a button by its
 * parent and name, moves simulated time on where needed and reads the values back. ComefromMenu
 * steers a start: 1 asks for a fresh game with its intro, 2 for one that resumes at once. The
 * tests therefore begin with 2, and replay and next have to write 1 for the scene they load.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

/// <summary>The result dialogs' and the pause menu's ways out of a game: replay, next level and home.</summary>
[Collection(MatchCollection.Name)]
public class LeavingGameTests
{
    /// <summary>
    /// Level 15 is the last, so 14 goes on to 15 and 15 goes back to 1. The 40 shows that a stored
    /// level past the end also wraps to 1 instead of becoming 41. Match and penalty games count
    /// their levels under separate keys.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Match, "MatchCompleteDialog", "MatchNextBtn", PrefKeys.LevelNo1, 15, 1)]
    [InlineData(GameModes.Match, "MatchCompleteDialog", "MatchNextBtn", PrefKeys.LevelNo1, 14, 15)]
    [InlineData(GameModes.Match, "MatchCompleteDialog", "MatchNextBtn", PrefKeys.LevelNo1, 40, 1)]
    [InlineData(GameModes.Penalty, "PenaltyCompleteDialog", "PaneltyNextBtn", PrefKeys.LevelNo, 15, 1)]
    [InlineData(GameModes.Penalty, "PenaltyCompleteDialog", "PaneltyNextBtn", PrefKeys.LevelNo, 14, 15)]
    [InlineData(GameModes.Penalty, "PenaltyCompleteDialog", "PaneltyNextBtn", PrefKeys.LevelNo, 3, 4)]
    public void Next_plays_the_following_level_and_wraps_from_15_to_1(int mode, string dialog, string next, string key, int level, int expected)
    {
        // The score starts at 9 to 0 so that the reset to zero checked below can be told from a
        // value that was never touched.
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2), (PrefKeys.Stadium, 1),
            (key, level), (PrefKeys.Player_Goal_int, 9), (PrefKeys.Opnent_Goal_int, 0));
        if (mode == GameModes.Match) m.Ui.MatchComplete();
        else m.Ui.PaneltyGoalComplete();
        m.Click(dialog, next);
        Assert.Equal(expected, m.Int(key));
        Assert.Equal((0, 0, 1), (m.Int(PrefKeys.Player_Goal_int), m.Int(PrefKeys.Opnent_Goal_int), m.Int(PrefKeys.ComefromMenu)));
        Assert.True(m.Ui.Loading!.activeSelf);
        // Half a second more than the wait before the load. Stored stadium 1 stands for
        // StadiumTwo.
        m.Seconds(2.5f);
        Assert.Equal("StadiumTwo", m.Host.ActiveScene.name);
    }

    /// <summary>
    /// The stored number runs against the scene names: 0 is StadiumThree and 2 is StadiumOne.
    /// </summary>
    [Theory]
    [InlineData(0, "StadiumThree")]
    [InlineData(1, "StadiumTwo")]
    [InlineData(2, "StadiumOne")]
    public void Replay_in_the_finished_state_loads_the_stored_stadium_two_seconds_later(int stadium, string scene)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), (PrefKeys.Stadium, stadium),
            (PrefKeys.Player_Goal_int, 1), (PrefKeys.Opnent_Goal_int, 2));
        m.Ui.MatchComplete();
        // A finished match stands still at time scale 0. The replay click has to put it back to 1,
        // or the next game would start frozen.
        Assert.Equal(0f, m.Host.Clock.timeScale);
        m.Click("MatchCompleteDialog", "ReplyBtn");
        Assert.Equal(1f, m.Host.Clock.timeScale);
        Assert.Equal((0, 0), (m.Int(PrefKeys.Player_Goal_int), m.Int(PrefKeys.Opnent_Goal_int)));
        Assert.Equal(1, m.Int(PrefKeys.ComefromMenu));
        // The two checks bracket the wait: at 1.8 seconds the old scene is still active, and at
        // 1.8 + 0.7 = 2.5 seconds the new one has replaced it.
        m.Seconds(1.8f);
        Assert.Equal(MatchFixture.SceneName, m.Host.ActiveScene.name);
        m.Seconds(0.7f);
        Assert.Equal(scene, m.Host.ActiveScene.name);
        // The fresh game starts with its intro.
        Assert.True(m.Ui.StartCamera!.activeSelf);
        // The new start has used up the 1 written by the click and stored 2, so a reload after a
        // goal resumes without the intro.
        Assert.Equal(2, m.Int(PrefKeys.ComefromMenu));
    }

    [Fact]
    public void A_stored_stadium_no_scene_has_leaves_the_loading_cover_up_and_loads_nothing()
    {
        // Valid stadiums are 0 to 2, so 3 is the first number without a scene. The five seconds
        // below are more than twice the usual wait, which rules out a load that is merely late.
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2), (PrefKeys.Stadium, 3));
        m.Click("PausePanel", "ReplyBtn");
        m.Seconds(5f);
        Assert.Equal(MatchFixture.SceneName, m.Host.ActiveScene.name);
        Assert.True(m.Ui.Loading!.activeSelf);
    }

    [Theory]
    [InlineData("PausePanel")]
    [InlineData("MatchCompleteDialog")]
    public void Home_goes_to_the_menu_at_once_and_clears_the_score(string from)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), (PrefKeys.Player_Goal_int, 2), (PrefKeys.Opnent_Goal_int, 1));
        m.Click("HUD", "PauseBtn");
        m.Click(from, "HomeBtn");
        // No time is advanced after the click, unlike with replay and next, so a delayed load
        // would fail here.
        Assert.Equal(SceneNames.MainMenu, m.Host.ActiveScene.name);
        Assert.Equal((0, 0), (m.Int(PrefKeys.Player_Goal_int), m.Int(PrefKeys.Opnent_Goal_int)));
    }

    [Theory]
    [InlineData("Gyro", ControllerType.Tilt)]
    [InlineData("Steering", ControllerType.SteeringWheel)]
    public void A_control_choice_lasts_until_the_next_stadium_start_which_goes_back_to_touch_buttons(string choice, ControllerType chosen)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2), (PrefKeys.Stadium, 0));
        // The settings come from the host and not from the scene, so the same object can be read
        // before and after the stadium changes.
        var settings = m.Host.GetService<VehicleSettings>();
        m.Click("PausePanel", choice);
        Assert.Equal(chosen, settings.controllerType);
        m.Click("PausePanel", "ReplyBtn");
        m.Seconds(2.5f);
        Assert.Equal("StadiumThree", m.Host.ActiveScene.name);
        Assert.Equal(ControllerType.TouchButtons, settings.controllerType);
        // The reload has already left touch buttons selected, so another type is chosen first.
        // Otherwise the last check would pass even if the "button" click did nothing.
        m.Click("PausePanel", "Steering");
        m.Click("PausePanel", "button");
        Assert.Equal(ControllerType.TouchButtons, settings.controllerType);
    }

    [Theory]
    [InlineData("HUD", "PauseBtn")]
    [InlineData("PausePanel", "ResumeBtn")]
    [InlineData("PausePanel", "ReplyBtn")]
    [InlineData("PausePanel", "HomeBtn")]
    [InlineData("PausePanel", "Gyro")]
    [InlineData("PausePanel", "Steering")]
    [InlineData("MatchCompleteDialog", "MatchNextBtn")]
    [InlineData("PenaltyCompleteDialog", "PaneltyNextBtn")]
    public void Every_button_of_the_pause_menu_and_the_result_dialogs_clicks(string parent, string name)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2));
        // Starting the game already plays the click sound once, so the count is compared with its
        // value before the press and not with zero.
        var click = m.Ui.clicksoundaudio!;
        var clicks = click.PlayGeneration;
        m.Under(parent, name).GetComponent<Platform.Ui.Button>()!.onClick.Invoke();
        Assert.True(click.PlayGeneration > clicks, $"{name} made no click");
    }

    [Fact]
    public void A_scene_load_during_the_replay_wait_ends_the_wait()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2), (PrefKeys.Stadium, 1));
        m.Click("PausePanel", "ReplyBtn");
        m.Host.Scenes.LoadScene(SceneNames.MainMenu);
        // Three seconds run past the moment the replay would have loaded its stadium. A wait that
        // outlived the scene change would replace the menu with StadiumTwo.
        m.Seconds(3f);
        Assert.Equal(SceneNames.MainMenu, m.Host.ActiveScene.name);
    }

    [Fact]
    public void No_ads_turns_the_advertisements_off()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2));
        m.Click("PausePanel", "RemoveAd");
        Assert.Equal(2, m.Int(PrefKeys.Remove_ad));
    }
}
