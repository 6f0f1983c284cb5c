/*
 * Turns a recorded game into bytes and back. ToBytes and FromBytes are mirror images: both go
 * through the fields in the same order with the same types, so a change to one needs the same
 * change in the other and a new Format. The hash is appended last and covers everything before it.
 * FromBytes checks the magic, the hash, the format and the build, in that order, before it reads
 * the game itself, and reports each refusal as an InvalidDataException.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Replays;

/// <summary>
/// The replay file: a magic word, the format's number, the game (header, compressed frames, state checkpoints)
/// and a SHA-256 of all that, so a damaged file is refused instead of played into another game.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Raise this when the layout changes; the reader accepts this number only.
    /// </summary>
    private const int Format = 1;
    private static readonly byte[] Magic = "TVREPLAY"u8.ToArray();

    public static void Write(string path, RecordedGame game) => File.WriteAllBytes(path, ToBytes(game));

    public static byte[] ToBytes(RecordedGame game)
    {
        using var stream = new MemoryStream();
        // Disposed before the hash is taken, so that everything written is in the stream;
        // leaveOpen keeps the stream usable afterwards.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Format);
            var h = game.Header;
            w.Write(h.Build);
            w.Write(h.Seed);
            // A flag goes first because a null string cannot be written, and no scene must stay
            // distinct from an empty name.
            w.Write(h.Scene is not null);
            if (h.Scene is not null) w.Write(h.Scene);
            w.Write(h.Autopilot);
            w.Write(h.Settings.Count);
            foreach (var s in h.Settings) w.Write(s);
            w.Write(h.Preferences.Count);
            foreach (var (key, value) in h.Preferences)
            {
                w.Write(key);
                w.Write((byte)value.Kind);
                if (value.Kind == PreferenceKind.Int) w.Write(value.IntValue);
                else w.Write(value.FloatValue);
            }
            w.Write(game.FrameCount);
            var frames = Compress(game.Frames);
            // The packed length, not the unpacked one: the reader needs it to know where the
            // frames end, as writing a byte array stores no length.
            w.Write(frames.Length);
            w.Write(frames);
            w.Write(game.Checkpoints.Count);
            foreach (var c in game.Checkpoints) w.Write(c);
            w.Write(game.FinalState);
        }
        // GetBuffer can be longer than what was written, so the span is cut to Length. The hash is
        // computed before Write appends it, so it does not cover itself.
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>Reads a replay recorded by <paramref name="build"/>.</summary>
    /// <exception cref="InvalidDataException">The file is no replay, is damaged, or comes from another build; the
    /// message says which.</exception>
    public static RecordedGame Read(string path, string build) => FromBytes(File.ReadAllBytes(path), path, build);

    /// <summary>
    /// The name is used only in messages.
    /// </summary>
    public static RecordedGame FromBytes(byte[] bytes, string name, string build)
    {
        // The length test comes first: a file needs at least 8 + 32 = 40 bytes, and slicing a
        // shorter array could throw the wrong exception.
        if (bytes.Length < Magic.Length + SHA256.HashSizeInBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException($"'{name}' is not a Torvane replay");
        var body = bytes.AsSpan(0, bytes.Length - SHA256.HashSizeInBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length)))
            throw new InvalidDataException($"'{name}' is damaged: its checksum does not match its contents");
        try
        {
            // The stream stops where the hash begins, so a read that runs too far ends in
            // EndOfStreamException instead of taking hash bytes for data.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), Encoding.UTF8);
            r.ReadBytes(Magic.Length);
            var format = r.ReadInt32();
            // Checked before any other field, since the layout of the rest depends on it. This
            // exception passes the catch below unchanged.
            if (format != Format) throw new InvalidDataException($"'{name}' is in replay format {format}; this build reads format {Format}");
            var recordedBy = r.ReadString();
            if (recordedBy != build)
                throw new InvalidDataException($"'{name}' was recorded by build {recordedBy}; this is build {build}, which may play it differently");
            var seed = r.ReadInt32();
            var scene = r.ReadBoolean() ? r.ReadString() : null;
            var autopilot = r.ReadBoolean();
            var settings = new string[Count(r)];
            for (var i = 0; i < settings.Length; i++) settings[i] = r.ReadString();
            var prefs = new KeyValuePair<string, PreferenceValue>[Count(r)];
            for (var i = 0; i < prefs.Length; i++)
            {
                var key = r.ReadString();
                var kind = (PreferenceKind)r.ReadByte();
                // Any kind other than Int is read as a float, just as ToBytes writes it.
                prefs[i] = new(key, kind == PreferenceKind.Int ? PreferenceValue.FromInt(r.ReadInt32()) : PreferenceValue.FromFloat(r.ReadSingle()));
            }
            var frameCount = Count(r);
            var frames = Decompress(r.ReadBytes(Count(r)), name);
            var checkpoints = new ulong[Count(r)];
            for (var i = 0; i < checkpoints.Length; i++) checkpoints[i] = r.ReadUInt64();
            var final = r.ReadUInt64();
            return new RecordedGame(new ReplayHeader(recordedBy, seed, scene, autopilot, settings, prefs), frameCount, frames, checkpoints, final);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"'{name}' is damaged: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads a length or count. A negative one is thrown as EndOfStreamException so that the catch
    /// in FromBytes reports it as damage, with the file's name.
    /// </summary>
    private static int Count(BinaryReader r)
    {
        var n = r.ReadInt32();
        return n >= 0 ? n : throw new EndOfStreamException($"a negative count {n}");
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // Deflate writes its last block on disposal, so it must be closed before output is copied.
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(data);
        return output.ToArray();
    }

    private static byte[] Decompress(byte[] data, string name)
    {
        try
        {
            using var input = new DeflateStream(new MemoryStream(data, writable: false), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            // Thrown again only to add the file's name, which the inner message lacks.
            throw new InvalidDataException($"'{name}' is damaged: its frames do not unpack ({e.Message})", e);
        }
    }
}
