using Torvane.Platform.Hosting;

namespace Torvane.Replays;

/// <summary>
/// A window whose frames all count as lasting the same time, whatever the clock says: the game then plays as it
/// would headless, so a window run with a seed is as repeatable as a headless one (at the price of slowing down
/// when the machine cannot keep up).
/// </summary>
public sealed class FixedStepBackend(IHostBackend inner, float frameTime = HeadlessBackend.DefaultFrameTime) : IHostBackend
{
    public bool CloseRequested => inner.CloseRequested;

    public float BeginFrame(GameHost host)
    {
        inner.BeginFrame(host);
        return frameTime;
    }

    public void Present(GameHost host) => inner.Present(host);

    public void Dispose() => inner.Dispose();
}
