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
/// The journal is compacted through a flushed temporary file and an atomic rename.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = PreferenceJournal.FileName;
    public const long DefaultCompactionBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceEntry> _entries;
    private readonly PlatformLog _log;
    private readonly long _compactionBytes;
    private PreferenceJournal? _journal;
    private bool _saveFailing;
    private bool _disposed;

    private PreferenceStore(Dictionary<string, PreferenceEntry> entries, PreferenceJournal? journal, PlatformLog log, long compactionBytes)
    {
        _entries = entries;
        _journal = journal;
        _log = log;
        _compactionBytes = compactionBytes;
    }

    /// <summary>Raised after every write, on the writing thread, outside the store's lock.</summary>
    public event Action<string, PreferenceValue>? Written;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating both when missing. A damaged file is
    /// moved aside with a warning; a file that cannot be opened at all (held by another process)
    /// leaves the store working in memory only, with an error in the log.
    /// </summary>
    public static PreferenceStore Open(string folder, PlatformLog log) => Open(folder, log, DefaultCompactionBytes);

    internal static PreferenceStore Open(string folder, PlatformLog log, long compactionBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        PreferenceJournal? journal = null;
        try
        {
            journal = PreferenceJournal.Open(folder, log, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            log.Error($"Preference store in {folder} cannot be opened ({e.Message}); "
                + "preferences will not be saved in this session.");
        }
        return new PreferenceStore(entries, journal, log, compactionBytes);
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
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_entries.Remove(key, out PreferenceEntry? entry))
                Save(JournalFormat.DeletedKind, entry.KeyBytes, 0);
        }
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

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _journal?.Dispose();
            _journal = null;
        }
    }

    private PreferenceValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _entries.TryGetValue(key, out PreferenceEntry? entry) ? entry.Value : null;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_entries.TryGetValue(key, out PreferenceEntry? entry))
            {
                entry = new PreferenceEntry(EncodeKey(key), value);
                _entries.Add(key, entry);
                Save((byte)value.Kind, entry.KeyBytes, JournalFormat.Bits(value));
            }
            else if (entry.Value != value || _saveFailing)
            {
                // An unchanged value is already in the journal: a paused clock rewritten every
                // frame costs nothing.
                entry.Value = value;
                Save((byte)value.Kind, entry.KeyBytes, JournalFormat.Bits(value));
            }
        }
        Written?.Invoke(key, value);
    }

    private void Save(byte kind, byte[] key, long bits)
    {
        if (_journal == null)
            return;
        try
        {
            _journal.Append(kind, key, bits);
            // After a failure, other keys may have changed in memory only: a snapshot saves them all.
            if (_saveFailing || _journal.Length > _compactionBytes)
                _journal.Compact(_entries);
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays readable in memory; the game goes on, and the next write retries.
            if (!_saveFailing)
                _log.Error($"Preference store {_journal.Path} cannot be written ({e.Message}); "
                    + "recent changes are kept in memory only until a write succeeds.");
            _saveFailing = true;
        }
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
