/*
 * Checks how a game reacts when its window loses and regains focus. Focus feeds a focus change in
 * during one frame's input poll, and Paused reads whether the pause panel is showing. The tests
 * combine the two with the Escape key to show that the change of focus pauses, not the state of
 * being unfocused.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class FocusPauseTests
{
    private static void Focus(MatchHost m, bool focused)
    {
        // Reported from inside the poll, where the host takes input, and unsubscribed after one
        // step so that later frames do not repeat it.
        void Report() => m.Host.Input.SetWindowFocused(focused);
        m.Host.InputPolled += Report;
        m.Host.Step();
        m.Host.InputPolled -= Report;
    }

    private static bool Paused(MatchHost m) => m.Under("HUD", "PausePanel").activeSelf;

    [Theory]
    [InlineData(2)]   // a running match
    [InlineData(1)]   // the intro of a fresh game
    public void Losing_the_focus_during_a_game_opens_the_pause_menu_and_getting_it_back_leaves_it_open(int comefromMenu)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, comefromMenu));
        m.Seconds(0.5f);
        Focus(m, false);
        Assert.True(Paused(m));
        Assert.Equal(0f, m.Host.Clock.timeScale);
        m.Seconds(1f);
        Focus(m, true);
        m.Seconds(1f);
        Assert.True(Paused(m));
        m.Press(Key.Escape);
        Assert.False(Paused(m));
        Assert.Equal(1f, m.Host.Clock.timeScale);
    }

    [Fact]
    public void Staying_in_the_background_after_resuming_does_not_pause_again_until_the_focus_is_lost_anew()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2));
        Focus(m, false);
        // Repeats the report while the focus is already gone, which must not count as a new loss
        // after Escape resumes the game.
        m.Host.Input.SetWindowFocused(false);
        m.Press(Key.Escape);
        m.Seconds(1f);
        Assert.False(Paused(m));
        // The focus has to return first, since only a change from focused to unfocused pauses.
        Focus(m, true);
        Focus(m, false);
        Assert.True(Paused(m));
    }

    [Fact]
    public void A_finished_game_stays_on_its_result_when_the_focus_goes()
    {
        // A clock of 1.5 seconds runs out well within the 3 seconds stepped next, so the result
        // dialog is up before the focus goes.
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2)], MatchFixture.Build, clock: 1.5f);
        m.Seconds(3f);
        Assert.True(m.Ui.MatchCompleteDialog!.activeSelf);
        Focus(m, false);
        Assert.False(Paused(m));
    }
}
