/*
 * Checks the per-level tables for match time, penalty attempts, opponent skill and keeper period.
 * Each table must hold LevelTables.Levels entries, and neighbouring entries are compared so that
 * difficulty moves in one direction. Exact figures are mostly left free, with only ranges and end
 * points fixed, so the tables can be tuned within those bounds.
 */
using Torvane.Game.Scenes.Stadiums;

namespace Torvane.Game.Tests.Scenes;

public sealed class LevelTablesTests
{
    [Fact]
    public void Matches_grow_from_a_minute_to_three()
    {
        var times = LevelTables.Matchtime();
        Assert.Equal(LevelTables.Levels, times.Length);
        Assert.InRange(times[0], 55, 65);
        Assert.InRange(times[^1], 170, 180);
        for (var i = 1; i < times.Length; i++) Assert.True(times[i] > times[i - 1], $"level {i + 1} is not longer than level {i}");
    }

    [Fact]
    public void Every_penalty_level_gives_at_least_one_attempt_and_never_fewer_than_the_last()
    {
        var chances = LevelTables.PaneltyChances();
        Assert.Equal(LevelTables.Levels, chances.Length);
        Assert.All(chances, c => Assert.True(c >= 1));
        // Equal neighbours are allowed here, unlike match times, which must rise at each level.
        for (var i = 1; i < chances.Length; i++) Assert.True(chances[i] >= chances[i - 1]);
    }

    [Fact]
    public void The_opponent_reacts_sooner_drives_faster_aims_better_reads_the_ball_further_clears_more_and_boosts_less_level_by_level()
    {
        var skills = LevelTables.OpponentSkills();
        Assert.Equal(LevelTables.Levels, skills.Length);
        for (var i = 1; i < skills.Length; i++)
        {
            Assert.True(skills[i].ReactionTime < skills[i - 1].ReactionTime);
            Assert.True(skills[i].TopSpeedFactor > skills[i - 1].TopSpeedFactor);
            Assert.True(skills[i].AimErrorDegrees < skills[i - 1].AimErrorDegrees);
            // Not a strict comparison, because the distance can be infinite and infinity is not
            // greater than itself; two such levels in a row would fail a strict one.
            Assert.True(skills[i].BoostDistance >= skills[i - 1].BoostDistance);
            Assert.True(skills[i].FallBackMargin > skills[i - 1].FallBackMargin);
            Assert.True(skills[i].ClearRange > skills[i - 1].ClearRange);
            Assert.True(skills[i].PredictionHorizon > skills[i - 1].PredictionHorizon);
            // Fails only on a change from false to true. As the first level boosts shots and the
            // last does not, the table switches off exactly once.
            Assert.False(skills[i].BoostsShots && !skills[i - 1].BoostsShots, $"level {i + 1} boosts into shots again");
        }
        Assert.All(skills, s => Assert.InRange(s.TopSpeedFactor, 0.1f, 1f));
        Assert.True(skills[0].BoostsShots);
        Assert.False(skills[^1].BoostsShots);
        // No finite distance reaches infinity, so the last level has the strictest possible
        // setting.
        Assert.Equal(float.PositiveInfinity, skills[^1].BoostDistance);
    }

    [Fact]
    public void The_penalty_keeper_gets_quicker_level_by_level()
    {
        var periods = LevelTables.KeeperPeriods();
        Assert.Equal(LevelTables.Levels, periods.Length);
        for (var i = 1; i < periods.Length; i++) Assert.True(periods[i] < periods[i - 1]);
        Assert.All(periods, p => Assert.InRange(p, 1f, 5f));
    }

    [Fact]
    public void Each_scene_gets_its_own_tables()
    {
        var first = LevelTables.Matchtime();
        // Writes into one returned array and reads a second. A shared array would give back the 1,
        // which no real first level holds, since it lies between 55 and 65.
        first[0] = 1;
        Assert.NotEqual(1, LevelTables.Matchtime()[0]);
        Assert.NotSame(LevelTables.PaneltyChances(), LevelTables.PaneltyChances());
        Assert.NotSame(LevelTables.OpponentSkills(), LevelTables.OpponentSkills());
    }
}
