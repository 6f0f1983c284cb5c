using Torvane.Platform.Input;

namespace Torvane.Platform.Replays;

/// <summary>
/// Writes frames compactly: a frame keeps its time and input only where they differ from the frame before, so a
/// headless game at a steady pace takes one byte a frame before compression.
/// </summary>
public sealed class FrameEncoder
{
    internal const byte NewTime = 1;
    internal const byte NewInput = 2;

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _writer;
    private readonly InputFrame _last = new();
    private float _lastTime = float.NaN;

    public FrameEncoder() => _writer = new BinaryWriter(_stream);

    public int Count { get; private set; }

    public void Add(float frameTime, InputFrame input)
    {
        var timeChanged = BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(_lastTime);
        var inputChanged = Count == 0 || !input.SameAs(_last);
        _writer.Write((byte)((timeChanged ? NewTime : 0) | (inputChanged ? NewInput : 0)));
        if (timeChanged) _writer.Write(frameTime);
        if (inputChanged) input.Write(_writer);
        _lastTime = frameTime;
        _last.CopyFrom(input);
        Count++;
    }

    public byte[] ToArray()
    {
        _writer.Flush();
        return _stream.ToArray();
    }
}
