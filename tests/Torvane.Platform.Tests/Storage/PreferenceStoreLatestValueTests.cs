/*
 * Opens a store that keeps rewrites of one key beside the journal and checks what a later reader
 * finds after a kill, a copy taken mid-run, a second open or a clean close. A kill is either real,
 * through `PrefsChild`, or stood in for by `CopyFiles`, which duplicates both files while the
 * store is still open. The copy is then opened on its own, so the live store in `_folder` goes on
 * undisturbed. Closing matters as much as killing: a closed store must leave the value in the
 * journal and no file beside it.
 */
using System.Globalization;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>
/// A key rewritten straight after itself (the match clock, every frame) is kept in a mapped file beside the journal
/// instead of growing it: what was written must survive a kill, come back in order with other keys, and never be
/// read older than the journal's own record.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PreferenceStoreLatestValueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Receives the two files as they stand at one moment, so that opening them does not meet the
    /// live store's hold on `_folder`.
    /// </summary>
    private readonly TempFolder _copy = new();
    /// <summary>
    /// Lies outside the store's folder and holds the target of planted links.
    /// </summary>
    private readonly TempFolder _elsewhere = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
        _copy.Dispose();
        _elsewhere.Dispose();
    }

    private string JournalPath => _folder.File(PreferenceStore.FileName);

    private string LatestPath => _folder.File(LatestRecord.FileName);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4000)]
    public void EveryReturnedRewriteOfOneKeySurvivesAKillInTheMiddleOfWriting(int acknowledged)
    {
        // Ends up as the highest acknowledged number that was read, which is at least
        // `acknowledged`. The child may write further before it dies, so the timer is compared
        // with >=: if the last line read is 3, the timer must be at least 0.75.
        int last;
        using (var child = PrefsChild.Start(_folder.Path, "clock"))
        {
            do
                last = int.Parse(child.ReadLine(), CultureInfo.InvariantCulture);
            while (last < acknowledged);
            child.Kill();
        }

        // Declared out here because the second opening must give exactly the value the first one
        // recovered, not merely one that is high enough.
        float timer;
        using (var store = Open(_folder.Path))
        {
            Assert.Equal(77, store.GetInt("coins"));
            timer = store.GetFloat("timer");
            Assert.True(timer >= last * 0.25f, $"timer {timer} lost acknowledged writes up to {last}");
        }
        // Closed, the store has handed the value to the journal and removed the file beside it.
        Assert.False(File.Exists(LatestPath));
        // With that file gone the journal has to supply the value, so an equal reading shows that
        // closing lost nothing.
        using (var reopened = Open(_folder.Path))
            Assert.Equal(timer, reopened.GetFloat("timer"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void RewritesOfOneKeyLeaveTheJournalAsItIsAndComeBackInOrderWithOtherKeys()
    {
        using (var store = Open(_folder.Path))
        {
            store.SetFloat("timer", 1f);
            // Taken after the first write, which goes to the journal as a record of its own. The
            // 499 rewrites that follow must leave the length at this figure.
            long length = new FileInfo(JournalPath).Length;
            for (int i = 2; i <= 500; i++) store.SetFloat("timer", i);
            Assert.Equal(length, new FileInfo(JournalPath).Length);
            Assert.Equal(500f, store.GetFloat("timer"));

            // Other keys now break up the run of timer writes, and coins is set, deleted and set
            // again. A reader that applied the two files in the wrong order could bring back timer
            // 501, coins 4 or no coins.
            store.SetInt("coins", 3);
            store.SetFloat("timer", 501f);
            store.SetFloat("timer", 502f);
            store.DeleteKey("coins");
            store.SetInt("coins", 4);
            store.SetInt("coins", 5);
            AssertCopyReads(timer: 502f, coins: 5);
            // Here coins was the key last rewritten after itself, so turning back to the timer
            // must keep its 5 as well as take 504.
            store.SetFloat("timer", 503f);
            store.SetFloat("timer", 504f);
            AssertCopyReads(timer: 504f, coins: 5);
        }

        Assert.False(File.Exists(LatestPath));
        using var reopened = Open(_folder.Path);
        Assert.Equal(504f, reopened.GetFloat("timer"));
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ARewriteAllocatesNothing()
    {
        using var store = Open(_folder.Path);
        // Uses up the one-time costs, such as the first record and setting up the mapped file,
        // before measuring starts.
        for (int i = 1; i <= 100; i++) store.SetFloat("timer", i);
        // Counts allocations of this thread alone, so other threads in the test process cannot
        // disturb the zero expected after 9,900 more rewrites.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 101; i <= 10_000; i++) store.SetFloat("timer", i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ASecondCopyReadsTheNewestValueWhileTheFirstRuns()
    {
        using var store = Open(_folder.Path);
        for (int i = 1; i <= 10; i++) store.SetFloat("timer", i);

        using var second = Open(_folder.Path);
        // A notice marks the second store as the one that came too late. It must still find the
        // 10, which the first has not yet handed to the journal.
        Assert.NotNull(second.Notice);
        Assert.Equal(10f, second.GetFloat("timer"));
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 3f)]
    public void ASlotTornByAKillLeavesTheWriteBeforeIt(bool torn, float expected)
    {
        using (var store = Open(_folder.Path))
        {
            // The 1 goes to the journal and the rewrites 2, 3 and 4 alternate between two slots,
            // so 3 and 4 are the ones left there. Spoiling the slot with 4 must therefore yield 3.
            for (int i = 1; i <= 4; i++) store.SetFloat("timer", i);
            // What the disk holds at this moment is what a kill would leave.
            CopyFiles();
        }
        // A kill in the middle of the last write leaves its record, in the newest slot, half done.
        byte[] latest = File.ReadAllBytes(_copy.File(LatestRecord.FileName));
        // Each slot, at 0 and at 2048, starts with a 64-bit number that grows with each write; the
        // larger one marks the newest slot.
        int newest = BitConverter.ToUInt64(latest, 0) > BitConverter.ToUInt64(latest, 2048) ? 0 : 2048;
        // Changes one byte past the leading number, at offset 20 or 2068, so the slot still looks
        // newest but its record no longer checks out.
        if (torn) latest[newest + 8 + 12] ^= 0x55;
        File.WriteAllBytes(_copy.File(LatestRecord.FileName), latest);

        using (var reopened = Open(_copy.Path))
            Assert.Equal(expected, reopened.GetFloat("timer"));
        // Closing hands the journal the value read back from beside it.
        Assert.False(File.Exists(_copy.File(LatestRecord.FileName)));
        // Opened without mapped rewrites, to show that the value now stands in the journal.
        using (var plain = PreferenceStore.Open(_copy.Path, _log.Log))
            Assert.Equal(expected, plain.GetFloat("timer"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AValueHandedToTheJournalIsNotReadAgainOverANewerRecord()
    {
        using (var store = Open(_folder.Path))
        {
            // Both slots hold a value before another key hands the newest to the journal.
            store.SetFloat("timer", 1f);
            store.SetFloat("timer", 2f);
            store.SetFloat("timer", 3f);
            store.SetInt("coins", 1);
            // Follows a write to coins, so it is a fresh journal record and not a rewrite. The
            // file beside the journal still exists with older timer values; preferring it would
            // give 3.
            store.SetFloat("timer", 4f);
            CopyFiles();
        }

        using var reopened = Open(_copy.Path);
        Assert.Equal(4f, reopened.GetFloat("timer"));
        Assert.Equal(1, reopened.GetInt("coins"));
    }

    /// <summary>
    /// Names understood by `PreferenceStoreOddFileTests.Make`, which throws on one it does not
    /// know.
    /// </summary>
    public static TheoryData<string> OddLatestFiles => new()
    {
        "fifo", "dangling link", "link loop", "link to a file elsewhere", "link to a folder", "folder",
    };

    [Theory]
    [MemberData(nameof(OddLatestFiles))]
    public void AnOddFileUnderTheNameIsLeftAloneAndTheJournalTakesEveryWrite(string odd)
    {
        string outside = _elsewhere.File("other.bin");
        File.WriteAllBytes(outside, [1, 2, 3]);
        PreferenceStoreOddFileTests.Make(odd, LatestPath, outside);

        // Opening a fifo can block until its other end is opened, so the store is opened on a task
        // and waited for from outside.
        using (var store = Task.Run(() => Open(_folder.Path)).WaitOrFail())
        {
            for (int i = 1; i <= 5; i++) store.SetFloat("timer", i);
            Assert.Null(store.Notice);
        }

        using (var reopened = Task.Run(() => Open(_folder.Path)).WaitOrFail())
            Assert.Equal(5f, reopened.GetFloat("timer"));
        // Any write that went through the link would have changed these three bytes.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(outside));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ARunThatDoesNotMapRewritesHandsTheJournalWhatAKilledRunLeftBesideIt()
    {
        using (var child = PrefsChild.Start(_folder.Path, "clock"))
        {
            while (int.Parse(child.ReadLine(), CultureInfo.InvariantCulture) < 50)
            {
            }
            child.Kill();
        }
        // Without a leftover file the rest of the test would prove nothing.
        Assert.True(File.Exists(LatestPath));

        using (var store = PreferenceStore.Open(_folder.Path, _log.Log))
        {
            // The child had reported at least 50 writes, and 50 * 0.25 is 12.5.
            Assert.True(store.GetFloat("timer") >= 12.5f);
            // Both new values are lower than the leftover one, so a later reading of 12.5 or more
            // would mean the old file had won.
            store.SetFloat("timer", 1f);
            store.SetFloat("timer", 2f);
        }

        Assert.False(File.Exists(LatestPath));
        using var reopened = PreferenceStore.Open(_folder.Path, _log.Log);
        Assert.Equal(2f, reopened.GetFloat("timer"));
        Assert.Equal(77, reopened.GetInt("coins"));
    }

    /// <summary>
    /// Turns on the file beside the journal; tests that want a run without it call
    /// `PreferenceStore.Open` themselves.
    /// </summary>
    private PreferenceStore Open(string folder) => PreferenceStore.Open(folder, _log.Log, mapRewrites: true);

    /// <summary>
    /// Needs both files to exist in `_folder` and neither in `_copy`, since `File.Copy` throws
    /// otherwise. Call it while the store is open: after closing, the latest-value file is gone.
    /// </summary>
    private void CopyFiles()
    {
        File.Copy(JournalPath, _copy.File(PreferenceStore.FileName));
        File.Copy(LatestPath, _copy.File(LatestRecord.FileName));
    }

    private void AssertCopyReads(float timer, int coins)
    {
        CopyFiles();
        using (var copy = Open(_copy.Path))
        {
            Assert.Equal(timer, copy.GetFloat("timer"));
            Assert.Equal(coins, copy.GetInt("coins"));
        }
        // Makes room for the next `CopyFiles`. Closing the copy's store normally removes the
        // second file already, hence the check on it.
        File.Delete(_copy.File(PreferenceStore.FileName));
        if (File.Exists(_copy.File(LatestRecord.FileName))) File.Delete(_copy.File(LatestRecord.FileName));
    }
}
