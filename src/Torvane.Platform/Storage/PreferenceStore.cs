using System.Text;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Storage;

/// <summary>
/// Integers and floats under case-sensitive keys, kept in <c>prefs.journal</c> in the data folder.
/// Every operation is safe from any thread, a write is visible to the next read at once, and a
/// write that has returned survives the process being killed.
/// </summary>
/// <remarks>
/// The store is an append-only journal rather than an embedded database because the game writes
/// its clock every frame: rewriting an existing key encodes into a reused buffer and hands it to
/// the operating system in one write call, allocating nothing, whereas a database's command layer
/// allocates per statement. Once the write call returns the bytes sit in the system's page cache,
/// so they outlive a killed process exactly as a database commit without a disk flush would.
/// The journal is compacted through a flushed temporary file and an atomic rename. One copy of the game at a
/// time saves in a folder; the folder's lock file tells the others.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = PreferenceJournal.FileName;

    /// <summary>Longest key, in UTF-8 bytes.</summary>
    public const int MaxKeyBytes = JournalFormat.MaxKeyBytes;

    /// <summary>
    /// A running store compacts its journal once the superseded records outweigh the live ones, but never below
    /// this many bytes, so a small store compacts rarely and steady writes stay free of allocation.
    /// </summary>
    public const long CompactionFloorBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceEntry> _entries;
    private readonly JournalSaver _saver;
    private bool _disposed;

    private PreferenceStore(Dictionary<string, PreferenceEntry> entries, JournalSaver saver)
    {
        _entries = entries;
        _saver = saver;
    }

    /// <summary>Raised after every write, on the writing thread, outside the store's lock.</summary>
    public event Action<string, PreferenceValue>? Written;

    /// <summary>Raised, on the writing thread, when progress stops being saved; the text is for the player.</summary>
    public event Action<string>? NoticeRaised;

    /// <summary>Why progress is not being saved right now (for the player), or null while it is.</summary>
    public string? Notice
    {
        get
        {
            lock (_gate) return _saver.Notice;
        }
    }

    internal long BytesWritten
    {
        get
        {
            lock (_gate) return _saver.BytesWritten;
        }
    }

    internal int Compactions
    {
        get
        {
            lock (_gate) return _saver.Compactions;
        }
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating both when missing. The store always holds what the
    /// file holds: a damaged file is mended around the damage (a copy kept) or moved aside with a warning, and a
    /// folder that cannot be written, or that another copy of the game is saving in, leaves the values in memory
    /// with a <see cref="Notice"/>.
    /// </summary>
    public static PreferenceStore Open(string folder, PlatformLog log) => Open(folder, log, CompactionFloorBytes);

    /// <summary>
    /// As <see cref="Open(string, PlatformLog)"/>; with <paramref name="mapRewrites"/>, a key written again straight
    /// after its own write (a clock written every frame) is kept in a file mapped into memory beside the journal, so
    /// the rewrite costs a copy instead of a call into the system and is just as durable.
    /// </summary>
    public static PreferenceStore Open(string folder, PlatformLog log, bool mapRewrites) =>
        Open(folder, log, CompactionFloorBytes, mapRewrites);

    internal static PreferenceStore Open(string folder, PlatformLog log, long compactionFloor, bool mapRewrites = false)
    {
        // Stryker disable once Statement : GetFullPath refuses a null folder with the same exception
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        JournalSaver saver = JournalOpening.Open(Path.GetFullPath(folder), log, compactionFloor, entries);
        // A problem found while opening is told through Notice, to whoever shows it first.
        _ = saver.TakeNewNotice();
        saver.OpenLatest(mapRewrites);
        return new PreferenceStore(entries, saver);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        PreferenceValue? value = Find(key);
        return value is { Kind: PreferenceKind.Int } found ? found.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        PreferenceValue? value = Find(key);
        return value is { Kind: PreferenceKind.Float } found ? found.FloatValue : defaultValue;
    }

    public bool HasKey(string key) => Find(key).HasValue;

    /// <summary>The stored value of <paramref name="key"/> with its kind, when there is one.</summary>
    public bool TryGetValue(string key, out PreferenceValue value)
    {
        PreferenceValue? found = Find(key);
        value = found.GetValueOrDefault();
        return found.HasValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void DeleteKey(string key)
    {
        // Stryker disable once Statement : removing a null key throws the same exception
        ArgumentNullException.ThrowIfNull(key);
        string? notice;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_entries.Remove(key, out PreferenceEntry? entry)) return;
            _saver.Save(JournalFormat.DeletedKind, entry.KeyBytes, 0, -JournalFormat.RecordSize(entry.KeyBytes.Length), _entries);
            notice = _saver.TakeNewNotice();
        }
        if (notice is not null) NoticeRaised?.Invoke(notice);
    }

    /// <summary>Every stored preference, sorted by key (ordinal).</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Snapshot()
    {
        var list = new List<KeyValuePair<string, PreferenceValue>>();
        lock (_gate)
        {
            foreach (KeyValuePair<string, PreferenceEntry> pair in _entries)
                list.Add(new KeyValuePair<string, PreferenceValue>(pair.Key, pair.Value.Value));
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Tries once more to save what could not be saved, and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            // Stryker disable once Statement : closing twice finds the journal and the lock already let go
            if (_disposed) return;
            _disposed = true;
            _saver.Close(_entries);
        }
    }

    private PreferenceValue? Find(string key)
    {
        // Stryker disable once Statement : looking up a null key throws the same exception
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _entries.TryGetValue(key, out PreferenceEntry? entry) ? entry.Value : null;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        // Stryker disable once Statement : looking up a null key throws the same exception
        ArgumentNullException.ThrowIfNull(key);
        string? notice = null;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_entries.TryGetValue(key, out PreferenceEntry? entry))
            {
                entry = new PreferenceEntry(EncodeKey(key), value);
                _entries.Add(key, entry);
                _saver.Save((byte)value.Kind, entry.KeyBytes, JournalFormat.Bits(value), JournalFormat.RecordSize(entry.KeyBytes.Length), _entries);
                notice = _saver.TakeNewNotice();
            }
            else if (entry.Value != value)
            {
                // An unchanged value is already saved, or waiting to be: a paused clock rewritten every frame costs nothing.
                entry.Value = value;
                _saver.Save((byte)value.Kind, entry.KeyBytes, JournalFormat.Bits(value), 0, _entries);
                notice = _saver.TakeNewNotice();
            }
        }
        if (notice is not null) NoticeRaised?.Invoke(notice);
        Written?.Invoke(key, value);
    }

    private static byte[] EncodeKey(string key)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length > JournalFormat.MaxKeyBytes)
            throw new ArgumentException(
                $"Preference key of {bytes.Length} UTF-8 bytes is too long; the limit is {JournalFormat.MaxKeyBytes}.",
                nameof(key));
        return bytes;
    }
}
