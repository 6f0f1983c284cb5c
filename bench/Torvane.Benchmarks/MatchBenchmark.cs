using System.Globalization;
using Torvane.Platform.Vehicles;
using Torvane.TestSupport;

namespace Torvane.Benchmarks;

/// <summary>
/// Two computer drivers play each other headless in the tests' arena, the pitch reset after every goal, frames of
/// a 60th of a second with two physics steps each. Reports how many times faster than real time the match runs.
/// Usage: Torvane.Benchmarks match [seconds of game time]
/// </summary>
internal static class MatchBenchmark
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out var s) && s > 0f ? s : 300f;
        VehicleController south = null!, north = null!;
        var (host, arena) = VehicleArena.Host(a =>
        {
            south = a.Player("South", attackNorth: true, DriverSkill.Average);
            north = a.Player("North", attackNorth: false, DriverSkill.Expert);
        });
        using var _ = host;
        var kickOff = false;
        arena.GoalScored = _ => kickOff = true;

        void Frame()
        {
            host.Step();
            if (!kickOff) return;
            kickOff = false;
            arena.KickOff(south, north);
        }

        StepTimer.WarmUp(Frame, seconds: 2);
        var goalsBefore = arena.NorthGoals + arena.SouthGoals;

        var frames = (int)MathF.Ceiling(seconds / VehicleArena.FrameTime);
        var times = StepTimer.Time(Frame, frames);

        var played = frames * VehicleArena.FrameTime;
        var wall = times.WallSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {{\"match_seconds\":{played:F0},\"wall_seconds\":{wall:F2},\"realtime_factor\":{played / wall:F1},\"frames\":{frames},\"frame_us_p50\":{times.P50:F1},\"frame_us_p99\":{times.P99:F1},\"alloc_bytes_per_frame\":{(double)times.AllocatedBytes / frames:F2},\"goals\":{arena.NorthGoals + arena.SouthGoals - goalsBefore}}}"));
    }
}
