using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>A full or read-only disk: the store holds what the file holds, says once that it is not saving, and saves once it can.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PreferenceStoreDiskTests : IDisposable
{
    private const long Floor = 4096;

    private readonly CapturedLog _log = new();
    private readonly SmallDisk? _disk = SmallDisk.Available ? new SmallDisk() : null;

    public void Dispose()
    {
        _log.Dispose();
        _disk?.Dispose();
    }

    private SmallDisk Disk => _disk!;

    [SmallDiskFact]
    public void AFullDiskAtStartWhenCompactionIsDueLoadsEverythingAndSavesOnceSpaceReturns()
    {
        WriteProgress(supersededCoins: 1000);
        Disk.Fill();

        using (var store = Open())
        {
            AssertProgress(store);
            Assert.Equal(JournalSaverNotice, store.Notice);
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
            store.NoticeRaised += notices.Add;
            AssertProgress(store);
            Assert.NotNull(store.Notice);
            for (int i = 0; i < 100; i++) store.SetFloat("timer", i);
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

            Assert.Equal(4999, store.GetInt("coins"));
            Assert.Equal([JournalSaverNotice], notices);
            Disk.Free();
            WriteUntilSaved(store);
        }

        AssertWarnedOnce();
        using var reopened = Open();
        Assert.True(reopened.GetInt("coins") >= 4999);
    }

    private const string JournalSaverNotice = "Progress is not being saved: the data folder cannot be written";

    private void WriteProgress(int supersededCoins)
    {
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
        for (int i = 0; i < 1000 && store.Notice is not null; i++) store.SetInt("Env1", i);
        Assert.Null(store.Notice);
    }

    private void AssertWarnedOnce()
    {
        Assert.Single(_log.TextsAt(LogLevel.Warning), text => text.Contains("cannot be written"));
        Assert.Empty(_log.TextsAt(LogLevel.Error).Select(text => "error: " + text));
    }

    private PreferenceStore Open() => PreferenceStore.Open(Disk.Path, _log.Log, Floor);
}
