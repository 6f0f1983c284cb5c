namespace Torvane.Platform.Hosting;

/// <summary>No window and no sound: every frame lasts the same fixed time, and the loop runs as fast as it can.</summary>
public sealed class HeadlessBackend : IHostBackend
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessBackend(float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), "a frame must last a positive time");
        FrameTime = frameTime;
    }

    public float FrameTime { get; }

    public bool CloseRequested => false;

    public float BeginFrame(GameHost host) => FrameTime;

    public void Present(GameHost host) { }

    public void Dispose() { }
}
