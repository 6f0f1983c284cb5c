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

    /// <summary>
    /// The opponent per match level: from a slow, late and wayward driver to one that reacts at once, drives
    /// flat out and aims within a couple of degrees.
    /// </summary>
    public static DriverSkill[] OpponentSkills()
    {
        var skills = new DriverSkill[Levels];
        var novice = DriverSkill.Novice;
        var expert = DriverSkill.Expert;
        for (var i = 0; i < Levels; i++)
        {
            var t = i / (float)(Levels - 1);
            skills[i] = new DriverSkill(
                Lerp(novice.ReactionTime, expert.ReactionTime, t),
                Lerp(novice.TopSpeedFactor, expert.TopSpeedFactor, t),
                Lerp(novice.AimErrorDegrees, expert.AimErrorDegrees, t));
        }
        return skills;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
