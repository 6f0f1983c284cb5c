using Microsoft.Win32.SafeHandles;

namespace Torvane.Platform.Storage;

/// <summary>
/// The append-only file behind <see cref="PreferenceStore"/>. Not thread-safe: the store serialises every call.
/// Failures surface as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal sealed class PreferenceJournal : IDisposable
{
    public const string FileName = "prefs.journal";

    // A journal this large cannot come from this store; reading it whole would be the real harm.
    public const long MaxReadableBytes = 256L * 1024 * 1024;

    private readonly byte[] _buffer = new byte[JournalFormat.MaxRecordSize];
    private SafeFileHandle? _handle;

    private PreferenceJournal(string path, SafeFileHandle handle, long length)
    {
        Path = path;
        _handle = handle;
        Length = length;
    }

    public string Path { get; }

    /// <summary>Bytes in the journal; the next record is written here.</summary>
    public long Length { get; private set; }

    /// <summary>Every byte handed to the system, records and snapshots alike.</summary>
    public long BytesWritten { get; private set; }

    public int Compactions { get; private set; }

    /// <summary>
    /// The whole file, or null when there is none. Throws <see cref="OddFileException"/> when the name holds
    /// anything but a regular file of a size this store can have written.
    /// </summary>
    public static byte[]? ReadAll(string path)
    {
        try
        {
            return SafeFile.ReadAll(path, MaxReadableBytes);
        }
        // Stryker disable once Block : the emptied catch returns null as well
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Opens the journal to append after its first <paramref name="validLength"/> bytes, cutting off the rest.</summary>
    public static PreferenceJournal OpenExisting(string path, long validLength)
    {
        SafeFileHandle handle = SafeFile.OpenReadWrite(path);
        try
        {
            if (RandomAccess.GetLength(handle) != validLength) RandomAccess.SetLength(handle, validLength);
            return new PreferenceJournal(path, handle, validLength);
        }
        catch
        {
            // Stryker disable once all : needs the disk to refuse cutting off a torn tail, which no test can cause
            handle.Dispose();
            // Stryker disable once all : needs the disk to refuse cutting off a torn tail, which no test can cause
            throw;
        }
    }

    /// <summary>Makes the journal hold one record per live key, replacing whatever file has the name.</summary>
    public static PreferenceJournal CreateFrom(string path, Dictionary<string, PreferenceEntry> entries)
    {
        byte[] snapshot = EncodeSnapshot(entries);
        AtomicFile.Write(path, snapshot);
        var journal = new PreferenceJournal(path, SafeFile.OpenReadWrite(path), snapshot.Length);
        journal.BytesWritten = snapshot.Length;
        return journal;
    }

    /// <summary>Writes one record at the end. Allocation-free.</summary>
    public void Append(byte kind, byte[] key, long bits)
    {
        // Stryker disable once String : the text only reaches the log inside the warning
        SafeFileHandle handle = _handle ?? throw new IOException($"Preference journal {Path} is not open.");
        int size = JournalFormat.EncodeRecord(_buffer, kind, key, bits);
        RandomAccess.Write(handle, new ReadOnlySpan<byte>(_buffer, 0, size), Length);
        Length += size;
        BytesWritten += size;
    }

    /// <summary>Replaces the journal with one record per live key, and goes on appending to the new file.</summary>
    public void Compact(Dictionary<string, PreferenceEntry> entries)
    {
        byte[] snapshot = EncodeSnapshot(entries);
        // The snapshot is complete on disk before it is renamed over the journal; until then the old journal
        // stays valid, so a kill at any point loses nothing.
        AtomicFile.Write(Path, snapshot);
        BytesWritten += snapshot.Length;
        Compactions++;
        Dispose();
        _handle = SafeFile.OpenReadWrite(Path);
        Length = snapshot.Length;
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private static byte[] EncodeSnapshot(Dictionary<string, PreferenceEntry> entries)
    {
        var bytes = new byte[JournalFormat.HeaderSize + JournalReplay.LiveBytes(entries)];
        JournalFormat.WriteHeader(bytes);
        int offset = JournalFormat.HeaderSize;
        foreach (PreferenceEntry entry in entries.Values)
            offset += JournalFormat.EncodeRecord(bytes.AsSpan(offset), (byte)entry.Value.Kind,
                entry.KeyBytes, JournalFormat.Bits(entry.Value));
        return bytes;
    }
}
