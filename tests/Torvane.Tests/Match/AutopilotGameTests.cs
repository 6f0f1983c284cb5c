using System.Text.Json;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Match;

/// <summary>Whole games played by the computer on both sides, headless, through the program itself.</summary>
public class AutopilotGameTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private ProgramRunner.Result Play(string scene, string script, params string[] sets)
    {
        var path = Path.Combine(_temp.Path, "game.script");
        File.WriteAllText(path, script);
        var args = new List<string> { "--headless", "--autopilot", "--seed", "3", "--trace", "--dump-prefs", "--log-level", "warning",
            "--data-dir", Path.Combine(_temp.Path, "data"), "--scene", scene, "--script", path, "--quit-after", "900" };
        foreach (var s in sets) { args.Add("--set"); args.Add(s); }
        return ProgramRunner.Run(args, environment: null, timeout: TimeSpan.FromMinutes(3));
    }

    /// <summary>
    /// Counts the reloads of the stadium after its first start, checking from the trace that each one follows a
    /// goal. A ball that bounces out of a goal volume and back in before it vanishes counts twice for one reload,
    /// and a goal in the last seconds may still be celebrating at the end, so reloads can be fewer than goals.
    /// </summary>
    private static int ReloadsAfterGoals(ProgramRunner.Result result, string scene)
    {
        var activations = 0;
        var goalsSinceLoad = 0;
        foreach (var raw in result.Output.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("trace: pref Player_Goal_int=", StringComparison.Ordinal) && line != "trace: pref Player_Goal_int=0") goalsSinceLoad++;
            if (line.StartsWith("trace: pref Opnent_Goal_int=", StringComparison.Ordinal) && line != "trace: pref Opnent_Goal_int=0") goalsSinceLoad++;
            if (line != "trace: scene " + scene) continue;
            activations++;
            if (activations > 1) Assert.True(goalsSinceLoad > 0, $"reload {activations - 1} of {scene} came without a goal");
            goalsSinceLoad = 0;
        }
        return activations - 1;
    }

    private static int Pref(JsonElement prefs, string key) => prefs.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    [Fact]
    public void A_whole_match_plays_to_its_result_with_the_coins_and_unlock_its_score_earns()
    {
        // Level 5: the intro, the level's clock, then the whistle and the dialog two seconds later.
        var result = Play("StadiumOne", "wait 300\nexpect-active MatchCompleteDialog\nquit\n",
            "Modes=2", "LevelNo1=5", "ComefromMenu=1", "coins=0", "UnlockLevel1=5");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var prefs = JsonDocument.Parse(result.LineStartingWith("prefs: ")).RootElement;
        var p = Pref(prefs, "Player_Goal_int");
        var o = Pref(prefs, "Opnent_Goal_int");
        Assert.Equal(p > o ? 100 * p : 0, Pref(prefs, "coins"));
        Assert.Equal(p > o ? 6 : 5, Pref(prefs, "UnlockLevel1"));
        Assert.True(p + o > 0, "nobody scored in a whole match");
        var reloads = ReloadsAfterGoals(result, "StadiumOne");
        Assert.InRange(reloads, Math.Min(1, p + o - 1), p + o);
    }

    [Fact]
    public void A_whole_penalty_game_ends_with_its_result_after_the_levels_attempts()
    {
        var result = Play("StadiumTwo", "wait 300\nexpect-active PenaltyCompleteDialog\nquit\n",
            "Modes=1", "LevelNo=1", "ComefromMenu=1", "coins=0", "UnlockLevel=1");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var prefs = JsonDocument.Parse(result.LineStartingWith("prefs: ")).RootElement;
        Assert.Equal(0, Pref(prefs, "PenaltyMissing"));
        var goals = Pref(prefs, "Player_Goal_int");
        var coins = Pref(prefs, "coins");
        Assert.True(coins == 0 || coins == 100 * goals, $"coins {coins} for {goals} goals");
    }

    [Fact]
    public void Training_keeps_scoring_and_reloading_after_each_goal()
    {
        var result = Play("StadiumThree", "wait 120\nquit\n", "Modes=0", "ComefromMenu=1");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var prefs = JsonDocument.Parse(result.LineStartingWith("prefs: ")).RootElement;
        var goals = Pref(prefs, "Player_Goal_int") + Pref(prefs, "Opnent_Goal_int");
        Assert.True(goals >= 2, $"only {goals} goals in two minutes of training");
        Assert.Equal(0, Pref(prefs, "coins"));
        Assert.InRange(ReloadsAfterGoals(result, "StadiumThree"), goals / 2, goals);
    }
}
