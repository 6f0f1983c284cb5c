using Torvane.Platform.Vehicles;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The per-level tables every stadium shares, indexed with level − 1: match length, penalty attempts, the
/// penalty keeper's pace and the opponent's skill. The match ladder grows longer and its opponent sharper; the
/// penalty ladder gives more attempts as the keeper gets quicker.
/// </summary>
public static class LevelTables
{
    public const int Levels = 15;

    /// <summary>Match length in seconds per match level: one minute at first, three at the top.</summary>
    public static int[] Matchtime() => [60, 70, 75, 80, 90, 100, 105, 110, 120, 130, 140, 150, 160, 170, 180];

    /// <summary>Penalty attempts per penalty level; half of them, rounded down, must go in.</summary>
    public static int[] PaneltyChances() => [3, 3, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7, 8, 8, 9];

    /// <summary>Seconds the penalty keeper takes to cross the goal mouth and back, per penalty level.</summary>
    public static float[] KeeperPeriods()
    {
        var periods = new float[Levels];
        for (var i = 0; i < Levels; i++) periods[i] = Lerp(3.6f, 1.6f, i / (float)(Levels - 1));
        return periods;
    }

    /// <summary>Match levels on which the opponent still boosts, on runs and into its shots.</summary>
    public const int BoostingLevels = 7;

    /// <summary>How near its own goal the top opponent knocks away a ball it is goal side of, in metres.</summary>
    public const float TopClearRange = 30f;

    /// <summary>How far ahead along the ball's path the top opponent looks to meet it, in seconds. Further is worse,
    /// not better: the ball's straight path ignores the bounces off walls and cars that come first.</summary>
    public const float TopPredictionHorizon = 1f;

    /// <summary>
    /// The opponent per match level: from a rookie who looks up two seconds late, drives at half its car's speed,
    /// shoots up to 40° wide, hardly reads where a rolling ball is going and boosts at every chance (and so runs
    /// past the ball it meant to keep) to one that reacts at once, drives flat out, meets the ball a second ahead
    /// on its path, never boosts, aims within a few degrees, keeps on attacking a ball it has run past and clears a
    /// ball that comes near its goal. Measured against the autopilot at "average", how late
    /// it reacts, how wide it aims, how eagerly it boosts and how readily it clears move the results most; the
    /// autopilot itself never clears, so a higher level's opponent defends better than it.
    /// </summary>
    public static DriverSkill[] OpponentSkills()
    {
        var skills = new DriverSkill[Levels];
        for (var i = 0; i < Levels; i++)
        {
            var t = i / (float)(Levels - 1);
            var boosts = i < BoostingLevels;
            skills[i] = new DriverSkill(Lerp(2f, 0.1f, t), Lerp(0.5f, 1f, t), Lerp(40f, 4f, t))
            {
                BoostDistance = boosts ? Lerp(10f, 40f, t) : float.PositiveInfinity,
                BoostsShots = boosts,
                FallBackMargin = Lerp(2f, 5f, t),
                ClearRange = Lerp(0f, TopClearRange, t),
                PredictionHorizon = Lerp(0.4f, TopPredictionHorizon, t),
            };
        }
        return skills;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
