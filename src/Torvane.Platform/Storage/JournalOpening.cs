using Torvane.Platform.Logging;

namespace Torvane.Platform.Storage;

/// <summary>
/// Opens the store's journal: takes the folder's lock, reads what the file holds whatever else goes wrong,
/// mends or moves aside what is damaged (keeping a copy), and leaves a saver ready for the next write.
/// </summary>
internal static class JournalOpening
{
    public const string AlreadyRunningNotice = "Torvane is already running with this data folder";

    private const int MinSupersededAtStart = 256;

    public static JournalSaver Open(string folder, PlatformLog log, long floor, Dictionary<string, PreferenceEntry> entries)
    {
        string path = Path.Combine(folder, PreferenceJournal.FileName);
        FolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = FolderLock.TryAcquire(folder, out bool heldElsewhere, out string? movedLock);
            if (movedLock is not null) log.Warning($"{Path.Combine(folder, FolderLock.FileName)} was not a plain file; moved it to {movedLock}.");
            if (heldElsewhere) return SecondCopy(path, log, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot take a lock file cannot take a journal either; what it holds is still read.
        }
        ClearLeftover(AtomicFile.TempPathOf(path), log);
        byte[]? data;
        try
        {
            data = PreferenceJournal.ReadAll(path);
        }
        catch (OddFileException e)
        {
            return StartAfresh(path, log, floor, folderLock, entries, $"cannot be opened: it {e.Problem}");
        }
        // Stryker disable once all : needs a read error of the disk itself, which no test can cause
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stryker disable once all : needs a read error of the disk itself, which no test can cause
            return StartAfresh(path, log, floor, folderLock, entries, $"cannot be read ({e.Message})");
        }
        if (data is null)
        {
            LatestRecord.ApplyTo(path, entries);
            return Create(path, log, floor, folderLock, entries, null);
        }
        JournalReplayResult replay = JournalReplay.Run(data, entries);
        if (replay.NotAJournal)
        {
            // Stryker disable once Statement : a file that is not a journal has put nothing in the keys
            entries.Clear();
            LatestRecord.ApplyTo(path, entries);
            // Stryker disable once String : log text only
            return StartAfresh(path, log, floor, folderLock, entries, "is damaged (no valid header)");
        }
        // The value kept aside is newer than any record of its key in the journal.
        LatestRecord.ApplyTo(path, entries);
        if (replay.IsDamaged) return Mend(path, log, floor, folderLock, entries, data, replay);
        if (replay.TornBytes > 0)
            log.Warning($"Preference store {path}: dropped {replay.TornBytes} unreadable bytes at its end "
                + "(an interrupted write); the values before them are kept.");
        // Once per start, a journal mostly made of old values is worth rewriting even below the floor.
        int superseded = replay.Records - entries.Count;
        if (superseded >= MinSupersededAtStart && superseded > entries.Count)
            return Create(path, log, floor, folderLock, entries, null);
        try
        {
            var journal = PreferenceJournal.OpenExisting(path, replay.GoodEnd);
            return new JournalSaver(path, log, floor, folderLock, journal, JournalReplay.LiveBytes(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failing(path, log, floor, folderLock, entries, e, null);
        }
    }

    /// <summary>Another copy saves here: this one reads what is saved and never writes.</summary>
    private static JournalSaver SecondCopy(string path, PlatformLog log, Dictionary<string, PreferenceEntry> entries)
    {
        try
        {
            if (PreferenceJournal.ReadAll(path) is { } data) JournalReplay.Run(data, entries);
            LatestRecord.ApplyTo(path, entries);
        }
        // Stryker disable once all : the other copy's journal failing to read needs a disk error
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            entries.Clear();
        }
        log.Error($"{AlreadyRunningNotice} ({Path.GetDirectoryName(path)}); this copy plays from the saved "
            + "preferences, and preferences will not be saved in this session.");
        return JournalSaver.Off(path, log, AlreadyRunningNotice);
    }

    /// <summary>Keeps a copy of a journal with damage inside it, then rewrites it from every record that could be read.</summary>
    private static JournalSaver Mend(string path, PlatformLog log, long floor, FolderLock? folderLock,
        Dictionary<string, PreferenceEntry> entries, byte[] data, JournalReplayResult replay)
    {
        string what = $"{replay.DamagedBytes} damaged bytes in {replay.DamagedPlaces} place(s) were skipped, so at least "
            + $"{replay.DamagedPlaces} record(s) are lost; the {replay.Records} readable records are kept";
        string copy;
        try
        {
            copy = AsideFiles.KeepCopy(path, data);
        }
        // Stryker disable once all : needs the disk to fill between reading the journal and keeping its copy
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stryker disable once all : needs the disk to fill between reading the journal and keeping its copy
            log.Warning($"Preference store {path} is damaged: {what}.");
            // Stryker disable once all : needs the disk to fill between reading the journal and keeping its copy
            return Failing(path, log, floor, folderLock, entries, e, data);
        }
        log.Warning($"Preference store {path} is damaged: kept a copy as {copy}; {what}.");
        return Create(path, log, floor, folderLock, entries, null);
    }

    /// <summary>Moves an unusable file aside and starts from defaults; when it cannot be moved, nothing is written over it.</summary>
    private static JournalSaver StartAfresh(string path, PlatformLog log, long floor, FolderLock? folderLock,
        Dictionary<string, PreferenceEntry> entries, string problem)
    {
        string target;
        try
        {
            target = AsideFiles.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference store {path} {problem} and cannot be moved aside ({e.Message}); "
                + "preferences will not be saved in this session.");
            folderLock?.Dispose();
            return JournalSaver.Off(path, log, JournalSaver.NotSavingNotice);
        }
        log.Warning($"Preference store {path} {problem}; moved it to {target} and starting from defaults.");
        return Create(path, log, floor, folderLock, entries, null);
    }

    private static JournalSaver Create(string path, PlatformLog log, long floor, FolderLock? folderLock,
        Dictionary<string, PreferenceEntry> entries, byte[]? copyToKeep)
    {
        long live = JournalReplay.LiveBytes(entries);
        try
        {
            return new JournalSaver(path, log, floor, folderLock, PreferenceJournal.CreateFrom(path, entries), live);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failing(path, log, floor, folderLock, entries, e, copyToKeep);
        }
    }

    private static JournalSaver Failing(string path, PlatformLog log, long floor, FolderLock? folderLock,
        Dictionary<string, PreferenceEntry> entries, Exception e, byte[]? copyToKeep)
    {
        var saver = new JournalSaver(path, log, floor, folderLock, null, JournalReplay.LiveBytes(entries), copyToKeep);
        saver.StartFailing(e);
        return saver;
    }

    /// <summary>A temporary file left by a crash is deleted; a folder or odd entry in its place is moved aside.</summary>
    private static void ClearLeftover(string temp, PlatformLog log)
    {
        try
        {
            if (Directory.Exists(temp))
                log.Warning($"{temp} is a folder where the store writes its snapshots; moved it to {AsideFiles.MoveAside(temp)}.");
            else if (SafeFile.Exists(temp))
                File.Delete(temp);
        }
        // Stryker disable once all : a leftover that cannot be cleared only fails the next compaction, tested there
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Compaction will fail and say why; reading the journal does not need the name.
        }
    }
}
