using System.Diagnostics;
using System.Globalization;

namespace Torvane.Bench;

/// <summary>Times every frame, and its update and drawing parts, and counts what the steady frames allocate; the
/// longest frame and the one that allocated most (a goal's reload, in a match) are kept too.</summary>
/// <remarks>The first frames warm caches and compile code on first use; the figures cover the frames after at
/// least <see cref="WarmUpFrames"/> frames and <see cref="WarmUpSeconds"/> of loop time. Samples go into arrays
/// made up front, so measuring allocates nothing itself. The launch is timed from the process's start, as the
/// operating system tells it, to the end of the first frame shown, so the runtime's own start-up counts. The
/// processor time per frame is the whole process's, a software renderer's threads included: on a shared machine
/// it moves less with the load than the frame's length does.</remarks>
public sealed class FrameBenchmark
{
    public const int WarmUpFrames = 120;
    public const double WarmUpSeconds = 2.0;
    private const int Capacity = 1 << 18;

    private readonly double[] _frameMs = new double[Capacity];
    private readonly double[] _updateMs = new double[Capacity];
    private readonly double[] _renderMs = new double[Capacity];
    // Every frame from the first, warm-up included, for the frame log: long frames come at events (the intro's
    // end, a goal), and which frame it was matters there more than a percentile.
    private readonly double[] _everyFrameMs = new double[Capacity];
    private readonly double[] _everyRenderMs = new double[Capacity];
    // The CPU time of all the process's threads in each frame, the software renderer's included: on a shared
    // machine it moves far less with the load than the frame's wall time does.
    private readonly double[] _everyCpuMs = new double[Capacity];
    private TimeSpan _cpuAtFrameStart;
    private long _frameStart;
    private long _presentStart;
    private long _steadyStart;
    private long _allocAtSteadyStart;
    private long _allocAtLastStart;
    private TimeSpan _cpuAtSteadyStart;
    private TimeSpan _cpuAtLastStart;
    private double _loopSeconds;
    private double _longestMs;
    private long _mostAllocated;
    private double _warmUpLoopSeconds;
    private int _steadyFrom = -1;
    private int _begun;
    private int _frameSamples;
    private int _partSamples;
    private double _launchSeconds;

    /// <summary>A frame begins; <paramref name="frameSeconds"/> is the loop time the backend gave it.</summary>
    public void BeginFrame(float frameSeconds)
    {
        var now = Stopwatch.GetTimestamp();
        var ended = _begun - 1;
        var cpu = Environment.CpuUsage.TotalTime;
        if (ended >= 0 && ended < Capacity)
        {
            _everyFrameMs[ended] = Milliseconds(_frameStart, now);
            _everyCpuMs[ended] = (cpu - _cpuAtFrameStart).TotalMilliseconds;
        }
        _cpuAtFrameStart = cpu;
        if (_steadyFrom >= 0 && ended >= _steadyFrom && ended - _steadyFrom < Capacity)
        {
            var ms = Milliseconds(_frameStart, now);
            _frameMs[ended - _steadyFrom] = ms;
            _frameSamples = ended - _steadyFrom + 1;
            _longestMs = Math.Max(_longestMs, ms);
            _mostAllocated = Math.Max(_mostAllocated, GC.GetAllocatedBytesForCurrentThread() - _allocAtLastStart);
        }
        if (_steadyFrom < 0)
        {
            _warmUpLoopSeconds += frameSeconds;
            if (_begun >= WarmUpFrames && _warmUpLoopSeconds >= WarmUpSeconds)
            {
                _steadyFrom = _begun;
                _allocAtSteadyStart = GC.GetAllocatedBytesForCurrentThread();
                _cpuAtSteadyStart = Environment.CpuUsage.TotalTime;
                _steadyStart = now;
            }
        }
        else
        {
            _loopSeconds += frameSeconds;
            _cpuAtLastStart = Environment.CpuUsage.TotalTime;
        }
        _allocAtLastStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = now;
        _begun++;
    }

    public void BeginPresent() => _presentStart = Stopwatch.GetTimestamp();

    public void EndPresent()
    {
        var now = Stopwatch.GetTimestamp();
        var current = _begun - 1;
        if (current == 0) _launchSeconds = SinceProcessStart();
        if (current < Capacity) _everyRenderMs[current] = Milliseconds(_presentStart, now);
        if (_steadyFrom < 0 || current - _steadyFrom >= Capacity) return;
        _updateMs[current - _steadyFrom] = Milliseconds(_frameStart, _presentStart);
        _renderMs[current - _steadyFrom] = Milliseconds(_presentStart, now);
        _partSamples = current - _steadyFrom + 1;
    }

    /// <summary>The figures as one JSON object.</summary>
    public string ToJson()
    {
        var steadyFrames = _steadyFrom < 0 ? 0 : _begun - 1 - _steadyFrom;
        var wallSeconds = steadyFrames > 0 ? (_frameStart - _steadyStart) / (double)Stopwatch.Frequency : 0;
        var p50 = Percentile(_frameMs, _frameSamples, 0.5);
        var fields = new (string Name, double Value)[]
        {
            ("frames", _begun),
            ("launch_s", _launchSeconds),
            ("fps_median", p50 > 0 ? 1000.0 / p50 : 0),
            ("frame_ms_p50", p50),
            ("frame_ms_p99", Percentile(_frameMs, _frameSamples, 0.99)),
            ("frame_ms_max", _longestMs),
            ("update_ms_p50", Percentile(_updateMs, _partSamples, 0.5)),
            ("render_ms_p50", Percentile(_renderMs, _partSamples, 0.5)),
            ("alloc_bytes_per_frame", steadyFrames > 0 ? (_allocAtLastStart - _allocAtSteadyStart) / (double)steadyFrames : 0),
            ("alloc_bytes_max_frame", _mostAllocated),
            ("realtime_factor", wallSeconds > 0 ? _loopSeconds / wallSeconds : 0),
            ("cpu_ms_per_frame", steadyFrames > 0 ? (_cpuAtLastStart - _cpuAtSteadyStart).TotalMilliseconds / steadyFrames : 0),
        };
        return "{" + string.Join(",", fields.Select(f => $"\"{f.Name}\":{Math.Round(f.Value, 3).ToString(CultureInfo.InvariantCulture)}")) + "}";
    }

    /// <summary>One line per ended frame, from the first: its number, its time, the drawing part of it and the CPU
    /// time of all threads in it, in milliseconds. With --fixed-step frame n starts at n/60 s of loop time, where the trace puts a sound started
    /// in it.</summary>
    public void WriteFrames(TextWriter output)
    {
        output.WriteLine("frame ms render_ms cpu_ms");
        var ended = Math.Min(_begun - 1, Capacity);
        for (var i = 0; i < ended; i++)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {_everyFrameMs[i]:F3} {_everyRenderMs[i]:F3} {_everyCpuMs[i]:F3}"));
        }
    }

    private static double SinceProcessStart()
    {
        var shown = DateTime.UtcNow;
        using var self = Process.GetCurrentProcess();
        return (shown - self.StartTime.ToUniversalTime()).TotalSeconds;
    }

    private static double Percentile(double[] values, int count, double q)
    {
        if (count == 0) return 0;
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(count - 1, (int)Math.Floor(q * (count - 1) + 0.5))];
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
