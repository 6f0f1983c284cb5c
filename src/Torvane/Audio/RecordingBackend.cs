using Torvane.Platform.Hosting;

namespace Torvane.Audio;

/// <summary>Wraps a backend without sound of its own and records each frame's mix after the frame is shown.</summary>
public sealed class RecordingBackend(IHostBackend inner, FramePacedMix mix) : IHostBackend
{
    public bool CloseRequested => inner.CloseRequested;

    public float BeginFrame(GameHost host) => inner.BeginFrame(host);

    public void Present(GameHost host)
    {
        inner.Present(host);
        mix.Advance(host);
    }

    public void Dispose() => inner.Dispose();
}
