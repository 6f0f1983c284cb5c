/*
 * Streams stereo floats to disk as a WAV file whose length is unknown until the end. The
 * constructor writes a header with a data size of zero to hold its place, each Write appends
 * samples and adds to the running byte count, and Dispose goes back to the start and writes the
 * header again with the final sizes. Without that last step the header would still say there is no
 * data.
 */
using System.Buffers.Binary;

namespace Torvane.Audio;

/// <summary>Writes 16-bit stereo PCM to a WAV file as it comes; the sizes in the header are filled in on dispose.</summary>
internal sealed class WavWriter : IDisposable
{
    public const int Channels = 2;
    private const int HeaderBytes = 44;

    private readonly FileStream _file;
    /// <summary>
    /// Holds 4096 frames of 2 channels at 2 bytes, 16384 bytes, and is reused by every pass of
    /// Write.
    /// </summary>
    private readonly byte[] _bytes = new byte[SoundMixer.MaxFrames * Channels * 2];
    private long _dataBytes;

    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public WavWriter(string path, int sampleRate)
    {
        Path = path;
        SampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public string Path { get; }

    public int SampleRate { get; }

    /// <summary>Appends interleaved stereo frames; samples beyond ±1 are held at full scale.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        while (stereo.Length > 0)
        {
            // A longer span goes out in passes: 10000 samples are written as 8192 and then 1808.
            var n = Math.Min(stereo.Length, _bytes.Length / 2);
            for (var i = 0; i < n; i++)
            {
                var v = stereo[i];
                // NaN and the infinities become silence. The rest is clamped before scaling, so 1
                // gives 32767, -1 gives -32767 and the cast cannot overflow.
                var sample = float.IsFinite(v) ? (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue) : (short)0;
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), sample);
            }
            _file.Write(_bytes, 0, n * 2);
            _dataBytes += n * 2;
            stereo = stereo[n..];
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        // Counts the bytes after this field: 44 of header less the first 8 is 36, so one frame of
        // 4 bytes gives 40. Past 32 bits it stays at the maximum instead of wrapping.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + _dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue, _dataBytes));
        _file.Write(h);
    }

    public void Dispose()
    {
        try
        {
            _file.Position = 0;
            WriteHeader();
        }
        finally
        {
            // Runs even when rewriting the header throws, so the file handle is released.
            _file.Dispose();
        }
    }
}
