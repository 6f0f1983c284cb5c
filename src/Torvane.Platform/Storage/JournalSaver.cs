using Torvane.Platform.Logging;

namespace Torvane.Platform.Storage;

/// <summary>
/// Keeps the journal in step with the live keys. It appends each write, compacts once the superseded records
/// outweigh the live ones (and the journal has passed a floor), so a write costs about the same whatever the
/// store's size; and it rides out a journal that cannot be written, keeping the values in memory and retrying
/// now and then until everything is saved again. When asked to, a key rewritten straight after its own write goes to
/// the <see cref="LatestRecord"/> instead, and into the journal once another key is written. Called under the store's lock.
/// </summary>
internal sealed class JournalSaver
{
    public const string NotSavingNotice = "Progress is not being saved: the data folder cannot be written";
    private const long RetryMilliseconds = 60_000;

    private readonly string _path;
    private readonly PlatformLog _log;
    private readonly long _floor;
    private readonly FolderLock? _lock;
    private LatestRecord? _latest;
    private bool _mapRewrites;
    private PreferenceJournal? _journal;
    private byte[]? _lastKey;
    private long _liveBytes;
    private bool _failing;
    private long _unsavedBytes;
    private long _retryAt;
    private byte[]? _copyToKeep;
    private string? _newNotice;

    /// <param name="journal">Null when the journal could not be opened: the first write, and later ones, retry.</param>
    /// <param name="copyToKeep">Bytes of a damaged journal that must be kept aside before it is replaced.</param>
    public JournalSaver(string path, PlatformLog log, long floor, FolderLock? folderLock, PreferenceJournal? journal,
        long liveBytes, byte[]? copyToKeep = null)
    {
        _path = path;
        _log = log;
        _floor = floor;
        _lock = folderLock;
        _journal = journal;
        _liveBytes = liveBytes;
        _copyToKeep = copyToKeep;
    }

    /// <summary>Why progress is not being saved right now, or null when it is.</summary>
    public string? Notice { get; private set; }

    public long BytesWritten => _journal?.BytesWritten ?? 0;

    public int Compactions => _journal?.Compactions ?? 0;

    /// <summary>A saver that writes nothing, for a copy that must leave the folder to another.</summary>
    public static JournalSaver Off(string path, PlatformLog log, string notice) =>
        new(path, log, long.MaxValue, null, null, 0) { Notice = notice, _failing = true, _retryAt = long.MaxValue };

    /// <summary>
    /// Opens the file beside the journal: to keep rewrites in, when <paramref name="mapRewrites"/>, and in any case to
    /// hand the journal what a killed run left there, so that it is never read again over a newer record.
    /// </summary>
    public void OpenLatest(bool mapRewrites)
    {
        // Only the copy that holds the folder's lock writes; one without it would race the copy that has it.
        if (_lock is null || !(mapRewrites || SafeFile.Exists(LatestRecord.PathBeside(_path)))) return;
        _latest = LatestRecord.TryOpen(_path);
        _mapRewrites = mapRewrites;
    }

    /// <summary>A notice raised since the last call, once.</summary>
    public string? TakeNewNotice()
    {
        string? notice = _newNotice;
        _newNotice = null;
        return notice;
    }

    /// <summary>Saves a write the live keys already hold; <paramref name="liveChange"/> is how its record changes their snapshot's size.</summary>
    public void Save(byte kind, byte[] key, long bits, int liveChange, Dictionary<string, PreferenceEntry> entries)
    {
        _liveBytes += liveChange;
        if (_failing)
        {
            _unsavedBytes += JournalFormat.RecordSize(key.Length);
            if (_unsavedBytes >= _floor || Environment.TickCount64 >= _retryAt) Retry(entries);
            return;
        }
        try
        {
            // Stryker disable once String : the text only reaches the log inside the warning
            PreferenceJournal journal = _journal ?? throw new IOException($"Preference journal {_path} is not open.");
            if (_mapRewrites && _latest is { } latest && liveChange == 0 && ReferenceEquals(key, _lastKey))
            {
                latest.Write(kind, key, bits);
                return;
            }
            Fold(journal);
            journal.Append(kind, key, bits);
            _lastKey = key;
            if (journal.Length >= _floor && journal.Length - JournalFormat.HeaderSize - _liveBytes > _liveBytes)
                journal.Compact(entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Begins in the failing state, as when the journal could not be opened or replaced at start.</summary>
    public void StartFailing(Exception e) => Fail(e);

    /// <summary>Saves what is still unsaved, once, and lets go of the files.</summary>
    public void Close(Dictionary<string, PreferenceEntry> entries)
    {
        if (_failing && _retryAt != long.MaxValue) Retry(entries);
        if (!_failing && _journal is { } journal)
        {
            try
            {
                Fold(journal);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The value stays in the file beside the journal, and the next start reads it there.
            }
        }
        _latest?.Close();
        _journal?.Dispose();
        _lock?.Dispose();
    }

    private void Retry(Dictionary<string, PreferenceEntry> entries)
    {
        _unsavedBytes = 0;
        _retryAt = Environment.TickCount64 + RetryMilliseconds;
        try
        {
            if (_copyToKeep is { } damaged)
            {
                string copy = AsideFiles.KeepCopy(_path, damaged);
                _copyToKeep = null;
                // Stryker disable once all : log text only
                _log.Warning($"Preference store {_path}: kept a copy of the damaged file as {copy}.");
            }
            if (_journal is null) _journal = PreferenceJournal.CreateFrom(_path, entries);
            else _journal.Compact(entries);
            _failing = false;
            // The journal now holds every live value, newer ones than a value kept aside included.
            _latest?.Clear();
            _lastKey = null;
            Notice = null;
            _log.Info($"Preference store {_path} is saved again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still failing: the values stay in memory until the next try.
        }
    }

    /// <summary>Hands the journal the value kept aside, before a record of another key follows it there.</summary>
    private void Fold(PreferenceJournal journal)
    {
        if (_latest is not { Holding: true } latest) return;
        journal.Append(latest.Kind, latest.Key, latest.Bits);
        latest.Clear();
    }

    private void Fail(Exception e)
    {
        // Stryker disable once Statement : Save's failing branch returns before writing and Retry swallows its failure, so Fail is never reached twice
        if (_failing) return;
        _failing = true;
        _unsavedBytes = 0;
        _retryAt = Environment.TickCount64 + RetryMilliseconds;
        Notice = _newNotice = NotSavingNotice;
        // Stryker disable once String : log text only
        _log.Warning($"Preference store {_path} cannot be written ({e.Message}); progress is kept in memory "
            + "and saved once writing works again.");
    }
}
