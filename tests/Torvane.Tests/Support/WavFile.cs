/*
 * Reads a WAV file into memory so that tests can check its samples. Read walks the file's chunks,
 * takes the format from one and the samples from another, and hands both to the private
 * constructor, which splits the interleaved samples into left and right. The format chunk has to
 * come before the data chunk, and a file of another format fails the running test through an
 * assertion.
 */
using System.Buffers.Binary;

namespace Torvane.Tests.Support;

/// <summary>A 16-bit PCM WAV file read back: its format and its samples per channel, from −1 to 1.</summary>
public sealed class WavFile
{
    private WavFile(int rate, int channels, short[] raw)
    {
        SampleRate = rate;
        Channels = channels;
        Raw = raw;
        Left = new float[raw.Length / channels];
        Right = new float[Left.Length];
        for (var i = 0; i < Left.Length; i++)
        {
            Left[i] = raw[i * channels] / 32768f;
            // The last channel of the frame serves as the right one: index i * 2 + 1 in stereo, i
            // * 1 + 0 in mono, so a mono file gets equal left and right samples.
            Right[i] = raw[i * channels + channels - 1] / 32768f;
        }
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The samples as stored, channels interleaved.</summary>
    public short[] Raw { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public double Seconds => Left.Length / (double)SampleRate;

    /// <summary>Left and right averaged.</summary>
    public float[] Mono()
    {
        var m = new float[Left.Length];
        for (var i = 0; i < m.Length; i++) m[i] = (Left[i] + Right[i]) * 0.5f;
        return m;
    }

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), $"{path} is not a WAV file");
        var pos = 12;
        int rate = 0, channels = 0, bits = 0;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            // The clamp keeps a chunk that claims more bytes than remain from throwing here; a
            // cut-off data chunk then fails the length check below.
            var body = span.Slice(pos + 8, Math.Min(size, span.Length - pos - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // bits is still 0 when no format chunk came first, so this also rejects samples of
                // unknown format.
                Assert.Equal(16, bits);
                Assert.Equal(size, body.Length);
                var raw = new short[body.Length / 2];
                for (var i = 0; i < raw.Length; i++) raw[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                return new WavFile(rate, channels, raw);
            }
            pos += 8 + size;
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }
}
