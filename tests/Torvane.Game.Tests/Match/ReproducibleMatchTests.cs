using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Match;

/// <summary>A whole match played by the computer on both sides comes out the same, write for write, frame for frame and bit for bit,
/// whenever it is played with the same seed, and differently with another.</summary>
[Collection(StadiumCollection.Name)]
public class ReproducibleMatchTests
{
    /// <param name="BuiltAhead">Loads that woke the scene built ahead of them.</param>
    private sealed record Run(List<string> Writes, List<ulong> States, List<string> Poses, int Loads, int BuiltAhead);

    /// <summary>The one-minute match of level 1 (or, in <paramref name="mode"/> penalty, the level's three attempts)
    /// from its intro to the result dialog.</summary>
    /// <param name="keptWorlds">Physics worlds the run keeps for the reload after each goal; 0 makes each afresh.</param>
    /// <param name="buildsAhead">False: each goal's reload builds the stadium in its own frame.</param>
    private static Run Play(int seed, int keptWorlds = PhysicsWorldPool.DefaultKept, bool buildsAhead = true, int mode = GameModes.Match)
    {
        var writes = new List<string>();
        var states = new List<ulong>();
        var loads = 0;
        var builtAhead = 0;
        Scene? staged = null;
        using var host = StadiumHost.Start(StadiumTwo.Name, mode, level: 1, seed: seed, autopilot: true, buildsAhead: buildsAhead,
            beforeStart: h =>
            {
                h.Services.Add(new PhysicsWorldPool(keptWorlds));
                h.Prefs.Written += (key, value) => writes.Add($"{key}={value}");
                h.Scenes.SceneActivated += s =>
                {
                    loads++;
                    if (s == staged) builtAhead++;
                };
            });
        host.FrameEnded += () =>
        {
            states.Add(StateHash.Of(host.ActiveScene));
            staged = host.Scenes.SceneBuildingAhead;
        };
        var done = host.StepUntil(() => (mode == GameModes.Penalty ? UI_Manager.instance?.PenaltyCompleteDialog : UI_Manager.instance?.MatchCompleteDialog)
            is { activeInHierarchy: true }, 80 * 60);
        Assert.True(done, "the match did not reach its result");
        return new Run(writes, states, BodyPoses.Describe(host.ActiveScene), loads, builtAhead);
    }

    [Fact]
    public void The_same_seed_plays_the_same_match_twice_in_one_process()
    {
        var first = Play(seed: 5);
        var second = Play(seed: 5);
        Assert.Contains(first.Writes, w => w.StartsWith(PrefKeys.timer + "=", StringComparison.Ordinal));
        Assert.NotEmpty(first.Poses);
        Assert.Equal(first.Writes, second.Writes);
        Assert.Equal(first.States, second.States);
        Assert.Equal(first.Poses, second.Poses);
    }

    [Fact]
    public void Worlds_kept_across_the_goals_reloads_play_the_match_that_new_worlds_play()
    {
        var kept = Play(seed: 3);
        var made = Play(seed: 3, keptWorlds: 0);
        Assert.True(kept.Loads >= 3, $"only {kept.Loads} loads: the match needs goals whose reloads take a kept world");
        Assert.Equal(made.Loads, kept.Loads);
        Assert.Equal(made.Writes, kept.Writes);
        Assert.Equal(made.States, kept.States);
        Assert.Equal(made.Poses, kept.Poses);
    }

    [Theory]
    [InlineData(GameModes.Match)]
    [InlineData(GameModes.Penalty)]
    public void Reloads_built_ahead_play_the_game_that_reloads_built_in_their_frame_play(int mode)
    {
        var ahead = Play(seed: 3, mode: mode);
        var plain = Play(seed: 3, buildsAhead: false, mode: mode);
        Assert.True(ahead.BuiltAhead >= 2, $"only {ahead.BuiltAhead} of {ahead.Loads} loads woke a stadium built ahead");
        Assert.Equal(0, plain.BuiltAhead);
        Assert.Equal(plain.Loads, ahead.Loads);
        Assert.Equal(plain.Writes, ahead.Writes);
        Assert.Equal(plain.States, ahead.States);
        Assert.Equal(plain.Poses, ahead.Poses);
    }

    [Fact]
    public void Two_seeds_play_different_matches()
    {
        var one = Play(seed: 1);
        var two = Play(seed: 2);
        Assert.NotEqual(one.Poses, two.Poses);
    }
}
