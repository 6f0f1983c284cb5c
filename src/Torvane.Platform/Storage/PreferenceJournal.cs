using System.Globalization;
using Microsoft.Win32.SafeHandles;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Storage;

/// <summary>
/// The append-only file behind <see cref="PreferenceStore"/>. Not thread-safe: the store
/// serialises every call. Failures surface as <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal sealed class PreferenceJournal : IDisposable
{
    public const string FileName = "prefs.journal";

    // A journal this large cannot come from this store; reading it whole would be the real harm.
    private const long MaxReadableBytes = 256L * 1024 * 1024;
    private const int MinSupersededForCompaction = 256;

    private readonly string _path;
    private readonly byte[] _buffer = new byte[JournalFormat.MaxRecordSize];
    private SafeFileHandle? _handle;

    private PreferenceJournal(string path, SafeFileHandle handle)
    {
        _path = path;
        _handle = handle;
    }

    public string Path => _path;

    /// <summary>Bytes in the journal; the next record is written here.</summary>
    public long Length { get; private set; }

    /// <summary>Opens or creates the journal in <paramref name="folder"/> and replays it into the empty <paramref name="entries"/>.</summary>
    public static PreferenceJournal Open(string folder, PlatformLog log, Dictionary<string, PreferenceEntry> entries)
    {
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
            WriteSnapshot(path, entries);
        SafeFileHandle handle;
        try
        {
            handle = OpenHandle(path);
        }
        catch (UnauthorizedAccessException e)
        {
            handle = StartAfresh(path, log, $"cannot be opened ({e.Message})", entries);
        }
        var journal = new PreferenceJournal(path, handle);
        try
        {
            // Only now, holding the journal, is a snapshot left beside it surely a dead one.
            File.Delete(AtomicFile.TempPathOf(path));
            journal.Load(log, entries);
        }
        catch
        {
            journal.Dispose();
            throw;
        }
        return journal;
    }

    /// <summary>Writes one record at the end. Allocation-free.</summary>
    public void Append(byte kind, byte[] key, long bits)
    {
        SafeFileHandle handle = _handle ?? throw new IOException($"Preference journal {_path} could not be reopened.");
        int size = JournalFormat.EncodeRecord(_buffer, kind, key, bits);
        RandomAccess.Write(handle, new ReadOnlySpan<byte>(_buffer, 0, size), Length);
        Length += size;
    }

    /// <summary>Replaces the journal with one record per live key.</summary>
    public void Compact(Dictionary<string, PreferenceEntry> entries)
    {
        byte[] snapshot = EncodeSnapshot(entries);
        string temp = AtomicFile.TempPathOf(_path);
        // The snapshot is complete on disk before the journal is touched; until the rename the
        // old journal stays valid, so a kill at any point loses nothing.
        AtomicFile.WriteFlushed(temp, snapshot);
        Dispose();
        try
        {
            File.Move(temp, _path, overwrite: true);
        }
        finally
        {
            _handle = OpenHandle(_path);
            Length = RandomAccess.GetLength(_handle);
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private void Load(PlatformLog log, Dictionary<string, PreferenceEntry> entries)
    {
        byte[]? data = TryReadAll(out string? problem);
        if (data == null || !JournalFormat.IsValidHeader(data))
        {
            Dispose();
            _handle = StartAfresh(_path, log, problem ?? "is damaged (no valid header)", entries);
            Length = JournalFormat.HeaderSize;
            return;
        }
        int offset = JournalFormat.HeaderSize;
        int records = 0;
        while (offset < data.Length && JournalFormat.TryDecodeRecord(data.AsSpan(offset), out JournalRecord record))
        {
            Apply(record, entries);
            offset += record.Size;
            records++;
        }
        Length = offset;
        int dropped = data.Length - offset;
        if (dropped > JournalFormat.MaxRecordSize)
        {
            // More than one interrupted record could leave: damage, not a torn tail. Whatever
            // follows it may still matter to someone, so the whole file is kept aside first.
            string copy = AsideName(_path);
            File.WriteAllBytes(copy, data);
            log.Warning($"Preference store {_path} is damaged after byte {offset}: kept a copy as {copy}, "
                + $"dropped the {dropped} bytes from there and kept the values before them.");
            RandomAccess.SetLength(_handle!, offset);
        }
        else if (dropped > 0)
        {
            log.Warning($"Preference store {_path}: dropped {dropped} unreadable bytes at its end "
                + "(an interrupted write); the values before them are kept.");
            RandomAccess.SetLength(_handle!, offset);
        }
        int superseded = records - entries.Count;
        if (superseded >= MinSupersededForCompaction && superseded > entries.Count)
            Compact(entries);
    }

    private byte[]? TryReadAll(out string? problem)
    {
        problem = null;
        try
        {
            long length = RandomAccess.GetLength(_handle!);
            if (length > MaxReadableBytes)
            {
                problem = $"is damaged (implausible size of {length} bytes)";
                return null;
            }
            var data = new byte[length];
            int read = 0;
            while (read < data.Length)
            {
                int n = RandomAccess.Read(_handle!, data.AsSpan(read), read);
                if (n == 0)
                    break;
                read += n;
            }
            return read == data.Length ? data : data[..read];
        }
        catch (IOException e)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }

    private static void Apply(JournalRecord record, Dictionary<string, PreferenceEntry> entries)
    {
        string key = System.Text.Encoding.UTF8.GetString(record.Key);
        if (record.Kind == JournalFormat.DeletedKind)
            entries.Remove(key);
        else if (entries.TryGetValue(key, out PreferenceEntry? entry))
            entry.Value = record.Value;
        else
            entries.Add(key, new PreferenceEntry(record.Key.ToArray(), record.Value));
    }

    private static void WriteSnapshot(string path, Dictionary<string, PreferenceEntry> entries) =>
        AtomicFile.Write(path, EncodeSnapshot(entries));

    private static byte[] EncodeSnapshot(Dictionary<string, PreferenceEntry> entries)
    {
        int size = JournalFormat.HeaderSize;
        foreach (PreferenceEntry entry in entries.Values)
            size += JournalFormat.RecordSize(entry.KeyBytes.Length);
        var bytes = new byte[size];
        JournalFormat.WriteHeader(bytes);
        int offset = JournalFormat.HeaderSize;
        foreach (PreferenceEntry entry in entries.Values)
            offset += JournalFormat.EncodeRecord(bytes.AsSpan(offset), (byte)entry.Value.Kind,
                entry.KeyBytes, JournalFormat.Bits(entry.Value));
        return bytes;
    }

    private static SafeFileHandle OpenHandle(string path) =>
        File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Moves an unusable journal aside and opens a fresh one holding <paramref name="entries"/>.</summary>
    private static SafeFileHandle StartAfresh(string path, PlatformLog log, string problem, Dictionary<string, PreferenceEntry> entries)
    {
        MoveAside(path, log, problem);
        WriteSnapshot(path, entries);
        return OpenHandle(path);
    }

    private static void MoveAside(string path, PlatformLog log, string problem)
    {
        string target = AsideName(path);
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target);
        log.Warning($"Preference store {path} {problem}; moved it to {target} and starting from defaults.");
    }

    private static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        return target;
    }
}
