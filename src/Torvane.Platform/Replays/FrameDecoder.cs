using Torvane.Platform.Input;

namespace Torvane.Platform.Replays;

/// <summary>Reads the frames a <see cref="FrameEncoder"/> wrote, in order.</summary>
public sealed class FrameDecoder
{
    private readonly BinaryReader _reader;
    private float _time;

    public FrameDecoder(byte[] frames) => _reader = new BinaryReader(new MemoryStream(frames, writable: false));

    /// <summary>The current frame's input; the next call to <see cref="Next"/> overwrites it.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>The next frame's time, with its input in <see cref="Input"/>.</summary>
    /// <exception cref="EndOfStreamException">The frames ended early.</exception>
    public float Next()
    {
        var flags = _reader.ReadByte();
        if ((flags & FrameEncoder.NewTime) != 0) _time = _reader.ReadSingle();
        if ((flags & FrameEncoder.NewInput) != 0) Input.Read(_reader);
        return _time;
    }
}
