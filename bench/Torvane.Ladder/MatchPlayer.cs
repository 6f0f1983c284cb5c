using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Vehicles;

namespace Torvane.Ladder;

/// <summary>
/// Plays one match headless, as the program does with --autopilot: the player's car driven by the computer at the
/// chosen skill against the level's opponent, and watches both drivers while the clock runs and the ball is in play.
/// </summary>
internal static class MatchPlayer
{
    /// <summary>Slower than this, in metres per second across the pitch, a car stands still.</summary>
    public const float StillSpeed = 0.5f;

    public static MatchOutcome Play(MatchSetup match, DriverSkill autopilot)
    {
        var options = new HostOptions { Seed = match.Seed, Autopilot = true, AutopilotSkill = autopilot };
        using var host = new GameHost(GameScenes.Create(), options, new PlatformLog(LogLevel.Error, TextWriter.Null));
        host.Prefs.SetInt(PrefKeys.Modes, GameModes.Match);
        host.Prefs.SetInt(PrefKeys.LevelNo1, match.Level);
        host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        host.Start(match.Stadium);

        var seconds = LevelTables.Matchtime()[match.Level - 1];
        var frameLimit = (int)((seconds + UI_Manager.IntroSeconds + 30f) * 60f);
        var dt = HeadlessBackend.DefaultFrameTime;
        Span<double> still = stackalloc double[2];
        Span<double> inGoal = stackalloc double[2];
        double longestStill = 0, longestInGoal = 0;
        var finished = false;
        for (var frame = 0; frame < frameLimit; frame++)
        {
            host.Step();
            var ui = UI_Manager.instance;
            if (ui?.MatchCompleteDialog is { activeInHierarchy: true })
            {
                finished = true;
                break;
            }
            var scene = host.ActiveScene;
            var live = ui is { Timercheck: false } && scene.FindWithTag(Tags.ball) is not null && host.Clock.timeScale > 0f;
            for (var i = 0; i < 2; i++)
            {
                var car = scene.FindWithTag(i == 0 ? Tags.Player : Tags.AIcar)?.GetComponent<VehicleController>();
                if (!live || car is null)
                {
                    still[i] = inGoal[i] = 0;
                    continue;
                }
                var v = car.Velocity;
                still[i] = new Vector2(v.X, v.Z).Length() < StillSpeed ? still[i] + dt : 0;
                inGoal[i] = InOwnGoal(car.transform.position, ownGoalSign: i == 0 ? -1f : 1f) ? inGoal[i] + dt : 0;
                longestStill = Math.Max(longestStill, still[i]);
                longestInGoal = Math.Max(longestInGoal, inGoal[i]);
            }
        }
        return new MatchOutcome(match, host.Prefs.GetInt(PrefKeys.Player_Goal_int), host.Prefs.GetInt(PrefKeys.Opnent_Goal_int),
            seconds / 60.0, longestStill, longestInGoal, finished);
    }

    /// <summary>Past the goal line between the posts, with a car's half width to spare at the sides.</summary>
    private static bool InOwnGoal(Vector3 at, float ownGoalSign) =>
        at.Z * ownGoalSign > PitchSize.HalfLength && MathF.Abs(at.X) < PitchSize.GoalHalfWidth + DriverTactics.CarHalfWidth;
}
