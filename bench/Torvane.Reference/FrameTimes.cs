/*
 * Collects the time between successive calls to Mark, which the render loop makes once per frame,
 * and sums them up in ToJson. Intervals are kept only once both warm-up limits are passed, and
 * processor time is measured over those same frames.
 */
using System.Diagnostics;
using System.Globalization;

namespace Torvane.Reference;

/// <summary>Frame-to-frame times, and the process's processor time per frame, after the same warm-up as the game's
/// own frame benchmark: 120 frames and 2 s.</summary>
internal sealed class FrameTimes
{
    private const int WarmUpFrames = 120;
    private const double WarmUpSeconds = 2.0;

    private readonly List<double> _frameMs = new(1 << 14);
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _last;
    private int _marks;
    private TimeSpan _cpuAtWarm;
    private TimeSpan _cpuAtLast;

    public void Mark()
    {
        var now = Stopwatch.GetTimestamp();
        // Both limits must be passed. The count is raised at the end of the call, so the 122nd
        // call is the first that can record.
        var warm = _marks > WarmUpFrames && Stopwatch.GetElapsedTime(_start, now).TotalSeconds > WarmUpSeconds;
        if (warm)
        {
            // The first kept frame began at the previous mark, so the processor time read there is
            // the baseline.
            if (_frameMs.Count == 0) _cpuAtWarm = _cpuAtLast;
            _frameMs.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        }
        _cpuAtLast = Environment.CpuUsage.TotalTime;
        _last = now;
        _marks++;
    }

    public string ToJson()
    {
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var p50 = Percentile(sorted, 0.5);
        var cpu = sorted.Length == 0 ? 0 : (_cpuAtLast - _cpuAtWarm).TotalMilliseconds / sorted.Length;
        // The frame count includes the warm-up, while the other figures cover only the kept
        // frames.
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{_marks},\"fps_median\":{(p50 > 0 ? 1000 / p50 : 0):F3},\"frame_ms_p50\":{p50:F3},\"frame_ms_p99\":{Percentile(sorted, 0.99):F3},\"cpu_ms_per_frame\":{cpu:F3}}}");
    }

    /// <summary>
    /// Takes the nearest rank of an ascending array: for 10 samples the median is index 5 and the
    /// 99th percentile index 9.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * (sorted.Length - 1) + 0.5))];
}
