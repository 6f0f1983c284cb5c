/*
 * Plays the menus as a player would, with scripts of clicks that start at the splash. The first
 * test stops on arrival in the match and checks the scene and stored choices; the second lets the
 * autopilot finish the match, returns to the menu and compares the coins and unlocked level with
 * the score found in the trace.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Frontend;

public sealed class MenuScriptTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_player_goes_from_the_splash_through_the_menu_into_the_match_level_of_the_chosen_stadium()
    {
        var script = _temp.File("loop.txt");
        // Choosing StadiumThree stores Stadium as 2, while the scene that opens for this match
        // level is StadiumOne. Each expectation stops the script with a failing status, so the
        // exit code alone settles the test.
        File.WriteAllLines(script,
        [
            "wait 3", "expect-scene MainMenu", "expect-active PrivacyPolicyDialog", "click PrivacyPolicyAcceptbtn",
            "click Play", "click stadiumthreeads", "click StadiumThree", "click StadiumNext",
            "click ModeMatch", "click ModeNext", "click Levelbtnnextbtn1", "wait 0.5",
            "expect-scene StadiumOne", "expect-pref Stadium 2", "expect-pref Modes 2", "expect-pref LevelNo1 1",
            "expect-pref Privacypolicycheck 1", "expect-pref stadiumthreeads 1", "quit",
        ]);
        var result = ProgramRunner.Run("--headless", "--data-dir", _temp.Path, "--script", script, "--quit-after", "30", "--setting", "net.reachable=true");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
    }

    [Fact]
    public void An_autopilot_match_played_to_its_result_and_left_by_home_ends_in_the_menu_with_what_the_result_paid()
    {
        var script = _temp.File("match.txt");
        // The 106 seconds have to cover the whole match up to its result dialog; if the match took
        // longer, the dialog would not be active yet and the script would fail.
        File.WriteAllLines(script,
        [
            "wait 3", "click PrivacyPolicyAcceptbtn", "click Play", "click stadiumthreeads", "click StadiumThree",
            "click StadiumNext", "click ModeMatch", "click ModeNext", "click Levelbtnnextbtn1", "wait 0.5",
            "expect-scene StadiumOne", "wait 106", "expect-active MatchCompleteDialog", "click HomeBtn", "wait 1",
            "expect-scene MainMenu", "quit",
        ]);
        var result = ProgramRunner.Run("--headless", "--autopilot", "--seed", "4", "--data-dir", _temp.Path, "--script", script,
            "--quit-after", "200", "--setting", "net.reachable=true", "--trace", "--dump-prefs");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);

        // The score is what the goals wrote before the last kick-off; the menu clears it when it opens.
        var lines = result.Output.Split('\n');
        // The stadium loads again after a goal, so the last activation marks the final kick-off.
        // If there were none, the index would be -1, Take would yield nothing and both scores
        // would be 0.
        var lastKickOff = Array.FindLastIndex(lines, l => l.StartsWith("trace: scene StadiumOne", StringComparison.Ordinal));
        // Takes the last value traced for the key before that kick-off, or 0 if it was never
        // written. With writes of 0, 1 and 2 it returns 2; Trim drops a carriage return left by
        // the split.
        int Last(string key) => lines.Take(lastKickOff).Where(l => l.StartsWith($"trace: pref {key}=", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.IndexOf('=') + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Last();
        var (player, opponent) = (Last("Player_Goal_int"), Last("Opnent_Goal_int"));
        var prefs = System.Text.Json.JsonDocument.Parse(result.LineStartingWith("prefs: ")).RootElement;
        var won = player > opponent;
        // A 3:1 win pays 300 coins and unlocks level 2; a draw or a loss pays nothing and leaves
        // level 1. A missing coins entry counts as 0.
        Assert.Equal(won ? 100 * player : 0, prefs.TryGetProperty("coins", out var coins) ? coins.GetInt32() : 0);
        Assert.Equal(won ? 2 : 1, prefs.GetProperty("UnlockLevel1").GetInt32());
    }
}
