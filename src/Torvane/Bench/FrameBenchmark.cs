using System.Diagnostics;
using System.Globalization;

namespace Torvane.Bench;

/// <summary>Times every frame, and its update and drawing parts, and counts what the steady frames allocate.</summary>
/// <remarks>The first frames warm caches and compile code; the figures cover the frames after them. Samples go
/// into arrays made up front, so measuring allocates nothing itself.</remarks>
public sealed class FrameBenchmark
{
    public const int WarmUpFrames = 120;
    private const int Capacity = 1 << 18;

    private readonly double[] _frameMs = new double[Capacity];
    private readonly double[] _updateMs = new double[Capacity];
    private readonly double[] _renderMs = new double[Capacity];
    private long _frameStart;
    private long _presentStart;
    private long _steadyStart;
    private long _lastStart;
    private long _allocAtSteadyStart;
    private long _allocAtLastStart;
    private double _loopSeconds;
    private int _begun;
    private int _frameSamples;
    private int _partSamples;

    public int Frames => _begun;

    /// <summary>A frame begins; <paramref name="frameSeconds"/> is the loop time the backend gave it.</summary>
    public void BeginFrame(float frameSeconds)
    {
        var now = Stopwatch.GetTimestamp();
        var ended = _begun - 1;
        if (ended >= WarmUpFrames && ended - WarmUpFrames < Capacity)
        {
            _frameMs[ended - WarmUpFrames] = Milliseconds(_frameStart, now);
            _frameSamples = ended - WarmUpFrames + 1;
        }
        if (_begun == WarmUpFrames)
        {
            _allocAtSteadyStart = GC.GetAllocatedBytesForCurrentThread();
            _steadyStart = now;
        }
        else if (_begun > WarmUpFrames) _loopSeconds += frameSeconds;
        _allocAtLastStart = GC.GetAllocatedBytesForCurrentThread();
        _lastStart = now;
        _frameStart = now;
        _begun++;
    }

    public void BeginPresent() => _presentStart = Stopwatch.GetTimestamp();

    public void EndPresent()
    {
        var now = Stopwatch.GetTimestamp();
        var current = _begun - 1;
        if (current < WarmUpFrames || current - WarmUpFrames >= Capacity) return;
        _updateMs[current - WarmUpFrames] = Milliseconds(_frameStart, _presentStart);
        _renderMs[current - WarmUpFrames] = Milliseconds(_presentStart, now);
        _partSamples = current - WarmUpFrames + 1;
    }

    /// <summary>The figures as one JSON object.</summary>
    public string ToJson()
    {
        var steadyFrames = _begun - 1 - WarmUpFrames;
        var wallSeconds = steadyFrames > 0 ? (_lastStart - _steadyStart) / (double)Stopwatch.Frequency : 0;
        var p50 = Percentile(_frameMs, _frameSamples, 0.5);
        var fields = new (string Name, double Value)[]
        {
            ("frames", _begun),
            ("fps_median", p50 > 0 ? 1000.0 / p50 : 0),
            ("frame_ms_p50", p50),
            ("frame_ms_p99", Percentile(_frameMs, _frameSamples, 0.99)),
            ("update_ms_p50", Percentile(_updateMs, _partSamples, 0.5)),
            ("render_ms_p50", Percentile(_renderMs, _partSamples, 0.5)),
            ("alloc_bytes_per_frame", steadyFrames > 0 ? (_allocAtLastStart - _allocAtSteadyStart) / (double)steadyFrames : 0),
            ("realtime_factor", wallSeconds > 0 ? _loopSeconds / wallSeconds : 0),
        };
        return "{" + string.Join(",", fields.Select(f => $"\"{f.Name}\":{Math.Round(f.Value, 3).ToString(CultureInfo.InvariantCulture)}")) + "}";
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
