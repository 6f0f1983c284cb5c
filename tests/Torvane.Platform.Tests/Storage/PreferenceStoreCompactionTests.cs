/*
 * Measures how much a preference store writes and how long its journal file gets. Changes are
 * appended as records, and compaction rewrites the journal from the live ones, so a large store
 * pays more for each compaction and has to compact less often. One test compares the BytesWritten
 * and Compactions counters of two stores over the same run of writes; the others hold the file
 * length against the live records or the floor passed to Open.
 */
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;
using Xunit.Abstractions;

namespace Torvane.Platform.Tests.Storage;

/// <summary>What compaction costs a write, counted in bytes handed to the system, for a small store and a large one.</summary>
public sealed class PreferenceStoreCompactionTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Enough for both store sizes to compact at least once; the upper bound, Writes / 1000, comes
    /// to 150 compactions.
    /// </summary>
    private const int Writes = 150_000;

    private readonly TempFolder _small = new();
    private readonly TempFolder _large = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _small.Dispose();
        _large.Dispose();
    }

    [Fact]
    public void AWriteCostsAtMostTwiceAsMuchAt50000KeysAsInASmallStore()
    {
        using var small = Filled(_small.Path, 28);
        using var large = Filled(_large.Path, 50_000);

        (double smallPerWrite, int smallCompactions) = CostOfTimerWrites(small);
        (double largePerWrite, int largeCompactions) = CostOfTimerWrites(large);

        output.WriteLine($"bytes a write: {smallPerWrite:F1} at 28 keys ({smallCompactions} compactions), "
            + $"{largePerWrite:F1} at 50,000 keys ({largeCompactions} compactions), {Writes} writes each");
        Assert.True(largePerWrite <= 2 * smallPerWrite, $"{largePerWrite:F1} bytes a write at 50,000 keys against {smallPerWrite:F1}");
        // Every write hands at least its own record to the system, so the counts above are of real writes.
        Assert.True(smallPerWrite >= JournalFormat.RecordSize("timer".Length), $"{smallPerWrite:F1} bytes a write");
        Assert.True(largePerWrite >= JournalFormat.RecordSize("timer".Length), $"{largePerWrite:F1} bytes a write");
        // Compacting at all, and far from every write.
        Assert.InRange(largeCompactions, 1, Writes / 1000);
        Assert.InRange(smallCompactions, 1, Writes / 1000);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TheJournalStaysWithinTwiceTheLiveRecordsOrTheFloor()
    {
        using var store = PreferenceStore.Open(_small.Path, _log.Log, 8192);
        for (int i = 0; i < 2000; i++) store.SetInt($"key{i}", i);
        for (int i = 0; i < 20_000; i++)
        {
            // Ten rounds over the same 2,000 keys: each write replaces a live record, so the live
            // size hardly moves while superseded records pile up until a compaction.
            store.SetInt($"key{i % 2000}", -i);
            // Seven is the length of the longest key, such as key1999, so this is an upper
            // estimate of the live bytes.
            long live = 2000L * JournalFormat.RecordSize(7);
            Assert.True(new FileInfo(_small.File(PreferenceStore.FileName)).Length <= JournalFormat.HeaderSize + 2 * live + 64);
        }
        store.Dispose();
        using var reopened = PreferenceStore.Open(_small.Path, _log.Log);
        Assert.Equal(-19_999, reopened.GetInt("key1999"));
    }

    [Fact]
    public void DeletedKeysNoLongerCountAsLiveWhenCompactionIsWeighed()
    {
        const long Floor = 4096;
        using var store = PreferenceStore.Open(_small.Path, _log.Log, Floor);
        for (int i = 0; i < 500; i++) store.SetInt($"key{i:D3}", i);
        // After this loop no key is live. Were the 500 deleted records still counted, the journal
        // would be allowed to outgrow the floor in the loop below.
        for (int i = 0; i < 500; i++) store.DeleteKey($"key{i:D3}");
        for (int i = 0; i < 5000; i++)
        {
            store.SetFloat("timer", i);
            Assert.True(new FileInfo(_small.File(PreferenceStore.FileName)).Length <= Floor + 64);
        }
    }

    private PreferenceStore Filled(string folder, int keys)
    {
        var store = PreferenceStore.Open(folder, _log.Log);
        for (int k = 0; k < keys; k++) store.SetInt($"key{k:D5}", k);
        return store;
    }

    private static (double BytesPerWrite, int Compactions) CostOfTimerWrites(PreferenceStore store)
    {
        // Taking differences leaves out what filling the store cost.
        long bytes = store.BytesWritten;
        int compactions = store.Compactions;
        for (int i = 0; i < Writes; i++) store.SetFloat("timer", i);
        return ((store.BytesWritten - bytes) / (double)Writes, store.Compactions - compactions);
    }
}
