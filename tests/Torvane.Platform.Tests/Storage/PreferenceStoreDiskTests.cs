/*
 * Puts a store on a small disk that can be filled, locked or made read-only, and checks what it
 * keeps in memory, reports and later saves. The usual path is to write, make the disk fail, write
 * on, let the disk recover and reopen the folder to see what was saved. While saving fails, Notice
 * holds the message, and NoticeRaised carries it once to handlers subscribed before the failure.
 * The store tries again after a floor's worth of waiting writes, and at disposal. A damaged
 * journal that cannot be moved aside is the exception: that session saves nothing.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>A full or read-only disk: the store holds what the file holds, says once that it is not saving, and saves once it can.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PreferenceStoreDiskTests : IDisposable
{
    /// <summary>
    /// Compaction floor in bytes, passed to Open; kept small so that few writes bring on a
    /// compaction or a new try to save.
    /// </summary>
    private const long Floor = 4096;

    private readonly CapturedLog _log = new();
    private readonly SmallDisk? _disk = SmallDisk.Available ? new SmallDisk() : null;

    public void Dispose()
    {
        _log.Dispose();
        _disk?.Dispose();
    }

    /// <summary>
    /// The field is null where no small disk is available, so tests that use this carry
    /// SmallDiskFact or SmallDiskTheory.
    /// </summary>
    private SmallDisk Disk => _disk!;

    [SmallDiskFact]
    public void AFullDiskAtStartWhenCompactionIsDueLoadsEverythingAndSavesOnceSpaceReturns()
    {
        // Leaves 1,001 coins records in the file, so the Open below, with its floor of 4096, finds
        // a compaction due.
        WriteProgress(supersededCoins: 1000);
        Disk.Fill();

        using (var store = Open())
        {
            AssertProgress(store);
            Assert.Equal(JournalSaverNotice, store.Notice);
            // The snapshot that did not fit is not left taking what space there is.
            Assert.False(File.Exists(JournalPath + ".partial"));
            store.SetInt("coins", 12345);
            Assert.Equal(12345, store.GetInt("coins"));
            Disk.Free();
            WriteUntilSaved(store);
        }

        AssertWarnedOnce();
        using var reopened = Open();
        Assert.Equal(12345, reopened.GetInt("coins"));
        Assert.Equal(15, reopened.GetInt("UnlockLevel"));
    }

    [SmallDiskFact]
    public void AReadOnlyFolderLoadsEverythingAndTheLastTryAtCloseSavesOnceItIsWritable()
    {
        WriteProgress(supersededCoins: 0);
        Disk.MakeReadOnly();
        var notices = new List<string>();

        using (var store = Open())
        {
            // Subscribed after Open, which had already set the notice, so the handler must stay
            // silent to the end.
            store.NoticeRaised += notices.Add;
            AssertProgress(store);
            Assert.NotNull(store.Notice);
            for (int i = 0; i < 100; i++) store.SetFloat("timer", i);
            // No write follows, so the saving has to come from the store's disposal.
            Disk.MakeWritable();
        }

        AssertWarnedOnce();
        Assert.Empty(notices);
        using var reopened = Open();
        Assert.Equal(99f, reopened.GetFloat("timer"));
        AssertProgress(reopened);
    }

    [SmallDiskFact]
    public void ADiskThatFillsUpDuringPlayRaisesOneNoticeAndLosesNothing()
    {
        using (var store = Open())
        {
            var notices = new List<string>();
            store.NoticeRaised += notices.Add;
            store.SetInt("coins", 1);
            Disk.Fill();
            for (int i = 0; i < 5000; i++) store.SetInt("coins", i);

            // A save that fails does not roll the value back, and thousands of failed writes still
            // raise the notice once.
            Assert.Equal(4999, store.GetInt("coins"));
            Assert.Equal([JournalSaverNotice], notices);
            Disk.Free();
            WriteUntilSaved(store);
        }

        AssertWarnedOnce();
        using var reopened = Open();
        Assert.True(reopened.GetInt("coins") >= 4999);
    }

    [SmallDiskTheory]
    [InlineData("full")]
    [InlineData("locked")]
    public void AFailedWriteKeepsItsValueAndEverythingIsSavedOnceAFloorOfWritesWaits(string failure)
    {
        const string Key = "UnlockLevel1234"; // a record of 32 bytes, so the floor is 128 of them
        int floorOfWrites = (int)(Floor / JournalFormat.RecordSize(Key.Length));
        // Counts up with each write, so it is the value expected in memory and, after the
        // reopening, on disk. The cap of 10,000 ends the while loop if no failure shows.
        int value = 0;
        using (var store = Open())
        {
            var notices = new List<string>();
            store.NoticeRaised += notices.Add;
            store.SetInt("coins", 300);
            if (failure == "full") Disk.Fill();
            else Disk.Lock();
            while (store.Notice is null && value < 10_000) store.SetInt(Key, ++value);

            Assert.Equal([JournalSaverNotice], notices);
            Assert.Equal(value, store.GetInt(Key));
            // A try that fails while the disk is still failing waits a floor's worth of writes again.
            for (int i = 0; i < floorOfWrites; i++) store.SetInt(Key, ++value);
            Assert.Equal(JournalSaverNotice, store.Notice);
            if (failure == "full") Disk.Free();
            else Disk.Unlock();
            // Trying again costs a compaction, so it waits for a floor's worth of writes rather than taking every one.
            long length = new FileInfo(JournalPath).Length;
            // Starting at 1 gives 127 writes, during which the file must not change; the write
            // after the loop is the 128th and saves everything.
            for (int i = 1; i < floorOfWrites; i++) store.SetInt(Key, ++value);
            Assert.Equal(JournalSaverNotice, store.Notice);
            Assert.Equal(length, new FileInfo(JournalPath).Length);
            store.SetInt(Key, ++value);
            Assert.Null(store.Notice);
            long saved = new FileInfo(JournalPath).Length;
            // The file grows by exactly one record, which shows that the store is back to plain
            // appending.
            store.SetInt("after", 1);
            Assert.Equal(saved + JournalFormat.RecordSize("after".Length), new FileInfo(JournalPath).Length);
        }

        AssertWarnedOnce();
        Assert.Single(_log.TextsAt(LogLevel.Info), text => text.Contains("is saved again"));
        using var reopened = Open();
        Assert.Equal(300, reopened.GetInt("coins"));
        Assert.Equal(value, reopened.GetInt(Key));
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [SmallDiskFact]
    public void ADeleteThatCannotBeSavedRaisesTheNoticeToo()
    {
        using var store = Open();
        var notices = new List<string>();
        store.NoticeRaised += notices.Add;
        store.SetInt("coins", 0);
        // Up to just below the floor, so that the delete is the write that compacts.
        for (int i = 1; new FileInfo(JournalPath).Length + JournalFormat.RecordSize("coins".Length) < Floor; i++)
            store.SetInt("coins", i);
        Disk.Lock();
        // The compaction fails in the locked folder, yet the key is gone from memory all the same.
        store.DeleteKey("coins");
        Disk.Unlock();

        Assert.Equal([JournalSaverNotice], notices);
        Assert.False(store.HasKey("coins"));
    }

    [SmallDiskFact]
    public void ADamagedJournalThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        Open().Dispose();
        // Holds no readable record, so the store starts empty and has to move the file aside
        // before it may save.
        byte[] damaged = "not a journal at all, just some text"u8.ToArray();
        File.WriteAllBytes(JournalPath, damaged);
        Disk.Lock();

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            Assert.Equal(JournalSaverNotice, store.Notice);
            // Enough records to pass the floor, so a compaction would be due; even then the file
            // must keep its bytes.
            for (int i = 0; i < 1000; i++) store.SetInt("coins", i);
            Assert.Equal(999, store.GetInt("coins"));
        }
        Disk.Unlock();

        Assert.Equal(damaged, File.ReadAllBytes(JournalPath));
        string error = Assert.Single(_log.TextsAt(LogLevel.Error));
        Assert.Contains("cannot be moved aside", error);
        Assert.Contains("will not be saved in this session", error);
        Assert.Empty(_log.TextsAt(LogLevel.Warning));
        // The copy that could not save let go of the folder, so the next one moves the file aside and saves.
        using var reopened = Open();
        Assert.Null(reopened.Notice);
        Assert.Contains("moved it to", Assert.Single(_log.TextsAt(LogLevel.Warning)));
    }

    private string JournalPath => System.IO.Path.Combine(Disk.Path, PreferenceStore.FileName);

    /// <summary>
    /// Compared word for word with the store's notice, so a change of wording there has to be made
    /// here too.
    /// </summary>
    private const string JournalSaverNotice = "Progress is not being saved: the data folder cannot be written";

    private void WriteProgress(int supersededCoins)
    {
        // A floor of 1 MiB keeps compaction away, so superseded records stay in the file. With
        // supersededCoins at 1000 the values run from 1500 up to 2500; with 0, a single 2500 is
        // written.
        using var store = PreferenceStore.Open(Disk.Path, _log.Log, 1 << 20);
        for (int i = 0; i <= supersededCoins; i++) store.SetInt("coins", 2500 + i - supersededCoins);
        store.SetInt("UnlockLevel", 15);
        store.SetInt("UnlockLevel1", 7);
        store.SetInt("WeaponNo", 3);
    }

    private static void AssertProgress(PreferenceStore store)
    {
        Assert.Equal(15, store.GetInt("UnlockLevel"));
        Assert.Equal(7, store.GetInt("UnlockLevel1"));
        Assert.Equal(3, store.GetInt("WeaponNo"));
    }

    /// <summary>Writes enough for the store to try again, which it does once the floor's worth of writes waits.</summary>
    private static void WriteUntilSaved(PreferenceStore store)
    {
        // The cap ends the loop for a store that does not recover. A thousand records come to more
        // than the 4096-byte floor, so a new try falls within it.
        for (int i = 0; i < 1000 && store.Notice is not null; i++) store.SetInt("Env1", i);
        Assert.Null(store.Notice);
    }

    private void AssertWarnedOnce()
    {
        // Filtering by text lets other warnings pass, while the failure to write has to be logged
        // once however many writes fail.
        Assert.Single(_log.TextsAt(LogLevel.Warning), text => text.Contains("cannot be written"));
        Assert.Empty(_log.TextsAt(LogLevel.Error).Select(text => "error: " + text));
    }

    private PreferenceStore Open() => PreferenceStore.Open(Disk.Path, _log.Log, Floor);
}
