using Torvane.Platform.Hosting;

namespace Torvane.Bench;

/// <summary>Wraps a backend and reports each frame's timing to a <see cref="FrameBenchmark"/>.</summary>
/// <remarks>Screenshots go to the wrapped backend itself, so that a headless run is still seen to have none.</remarks>
public sealed class MeasuredBackend(IHostBackend inner, FrameBenchmark benchmark) : IHostBackend
{
    public bool CloseRequested => inner.CloseRequested;

    public float BeginFrame(GameHost host)
    {
        var seconds = inner.BeginFrame(host);
        benchmark.BeginFrame(seconds);
        return seconds;
    }

    public void Present(GameHost host)
    {
        benchmark.BeginPresent();
        inner.Present(host);
        benchmark.EndPresent();
    }

    public void Dispose() => inner.Dispose();
}
