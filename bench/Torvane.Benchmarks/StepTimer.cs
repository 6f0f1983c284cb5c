using System.Diagnostics;

namespace Torvane.Benchmarks;

/// <summary>How long each of a run of steps took, and what the run cost.</summary>
/// <param name="P50">Median step, microseconds.</param>
/// <param name="P99">99th-percentile step, microseconds.</param>
/// <param name="WallSeconds">The whole run, timing included.</param>
/// <param name="AllocatedBytes">Bytes the measuring thread allocated during the run.</param>
internal readonly record struct StepTimes(double P50, double P99, double WallSeconds, long AllocatedBytes);

/// <summary>Warms a benchmark up, then times its steps one by one.</summary>
internal static class StepTimer
{
    /// <summary>Repeats <paramref name="step"/> for <paramref name="seconds"/> of wall time, long enough for the JIT
    /// to settle on the hot paths and for every pool to reach its working size.</summary>
    public static void WarmUp(Action step, int seconds)
    {
        var end = Stopwatch.GetTimestamp() + Stopwatch.Frequency * seconds;
        while (Stopwatch.GetTimestamp() < end) step();
    }

    public static StepTimes Time(Action step, int count)
    {
        var times = new double[count];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            var t = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        return new StepTimes(times[count / 2], times[Math.Min(count - 1, (int)(count * 0.99))], wall, allocated);
    }
}
