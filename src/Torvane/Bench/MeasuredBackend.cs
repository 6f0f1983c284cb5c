using Torvane.Platform.Hosting;

namespace Torvane.Bench;

/// <summary>Wraps a backend and reports each frame's timing to a <see cref="FrameBenchmark"/>.</summary>
public sealed class MeasuredBackend(IHostBackend inner, FrameBenchmark benchmark) : IHostBackend, IScreenCapture
{
    public IHostBackend Inner => inner;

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

    public void RequestScreenshot(string path) => (inner as IScreenCapture)?.RequestScreenshot(path);

    public void Dispose() => inner.Dispose();
}
