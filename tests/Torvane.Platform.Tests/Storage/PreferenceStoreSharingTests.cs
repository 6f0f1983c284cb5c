/*
 * Covers two kinds of sharing: threads that use one store object, and stores that compete for one
 * folder. Within a store, reads must follow completed writes, and no write may be lost while
 * compaction runs. Between stores, the first to open the folder saves to it, while the other works
 * in memory and says so through `Notice` and the log. The folder is reopened at the end, after the
 * competing stores have closed, to see what was really saved.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>One store shared by several threads, and one folder wanted by two stores.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PreferenceStoreSharingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void WritesFromOneThreadAreVisibleToTheNextReadOnAnother()
    {
        using var store = Open();
        using var written = new ManualResetEventSlim();
        var writer = new Thread(() =>
        {
            store.SetInt("coins", 250);
            written.Set();
        });
        writer.Start();
        // The event is set after `SetInt` has returned, so the read below must see 250. The time
        // limit turns a writer that never gets there into a failure instead of a hang.
        Assert.True(written.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(250, store.GetInt("coins"));
        writer.Join();
    }

    [Fact]
    public void ConcurrentWritersOnDistinctKeysLoseNothing()
    {
        const int Threads = 6;
        const int Writes = 2000;
        // Six threads with 4000 writes each make 24,000 records, far more than 16 KiB holds, so
        // the journal is compacted while the threads are writing.
        using (var store = Open(compactionBytes: 16 * 1024))
        {
            using var done = new CountdownEvent(Threads);
            var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
            for (int t = 0; t < Threads; t++)
            {
                // A `for` variable is shared by the lambdas that capture it, so each thread needs
                // its own copy for its key names.
                int thread = t;
                new Thread(() =>
                {
                    try
                    {
                        for (int i = 1; i <= Writes; i++)
                        {
                            store.SetInt($"int{thread}", i);
                            store.SetFloat($"float{thread}", i * 0.5f);
                        }
                    }
                    catch (Exception e)
                    {
                        // An exception leaving a thread would end the whole test process, so it is
                        // kept for the assertion after the loop.
                        failures.Enqueue(e);
                    }
                    finally
                    {
                        // Signalled on failure too; otherwise the reading loop would wait for this
                        // thread forever.
                        done.Signal();
                    }
                }).Start();
            }
            // Reads race the writers; each key only ever grows, which a torn or stale read would break.
            var last = new int[Threads];
            while (!done.IsSet)
            {
                for (int t = 0; t < Threads; t++)
                {
                    int value = store.GetInt($"int{t}");
                    Assert.True(value >= last[t], $"int{t} went back from {last[t]} to {value}");
                    last[t] = value;
                }
                // The result is not needed: taking a snapshot while keys are being added and
                // changed must simply not throw.
                _ = store.Snapshot();
            }
            Assert.Empty(failures);
        }
        using var reopened = Open();
        for (int t = 0; t < Threads; t++)
        {
            // Each thread's last write: 2000 for its int key and 1000 for its float key.
            Assert.Equal(Writes, reopened.GetInt($"int{t}"));
            Assert.Equal(Writes * 0.5f, reopened.GetFloat($"float{t}"));
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ASecondStoreOnTheSameFolderWorksInMemoryAndSaysSo()
    {
        // The low limit makes the first store replace its journal again and again during the 1000
        // writes below.
        using var first = Open(compactionBytes: 2048);
        first.SetInt("coins", 10);
        using var second = Open();

        Assert.Equal(10, second.GetInt("coins"));
        second.SetInt("coins", 20);
        // The first keeps saving, compactions and all, while the second has the journal open too.
        for (int i = 0; i < 1000; i++) first.SetInt("UnlockLevel", i);
        // Shows that compaction did run while the second store was open; otherwise the test would
        // miss the case it is about.
        Assert.True(first.Compactions > 5);

        Assert.Equal(20, second.GetInt("coins"));
        Assert.Equal("Torvane is already running with this data folder", second.Notice);
        Assert.Null(first.Notice);
        Assert.Contains(_log.TextsAt(LogLevel.Error), text => text.StartsWith("Torvane is already running with this data folder", StringComparison.Ordinal) && text.Contains("will not be saved"));
        // The second store closes first, giving its unsaved 20 a chance to reach the folder by
        // mistake. The first must close as well, or `reopened` would be a latecomer itself.
        second.Dispose();
        first.Dispose();
        using var reopened = Open();
        // The 10 of the first store, not the 20 that the second held in memory.
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Equal(999, reopened.GetInt("UnlockLevel"));
    }

    [Fact]
    public void TwoCopiesStartedTogetherOnANewFolderLeaveItToTheFirstWhichLosesNothing()
    {
        // A race can end differently each time, so it is repeated, each round with a folder that
        // does not exist yet.
        for (int round = 0; round < 20; round++)
        {
            string folder = Path.Combine(_folder.Path, $"new{round}");
            using var a = PrefsChild.Start(folder, "race", "a");
            using var b = PrefsChild.Start(folder, "race", "b");
            // Both children must have started before either is told to open, or start-up time
            // would decide the race.
            Assert.Equal(("ready", "ready"), (a.ReadLine(), b.ReadLine()));
            a.WriteLine("open");
            b.WriteLine("open");
            string[] states = [a.ReadLine(), b.ReadLine()];
            // Sorted, because either child may win; what counts is that exactly one saves.
            Assert.Equal(["off", "saving"], states.Order());
            a.WriteLine("write");
            b.WriteLine("write");
            Assert.Equal(("done", "done"), (a.ReadLine(), b.ReadLine()));
            // Both must be gone before the folder is reopened here, or this process would find it
            // still in use.
            a.WaitForExit();
            b.WaitForExit();

            // `states[0]` is the answer from a, so the winner's name can be read from it. It is
            // also the prefix of its keys, a1 to a100 or b1 to b100.
            string saver = states[0] == "saving" ? "a" : "b";
            using var reopened = PreferenceStore.Open(folder, _log.Log);
            Assert.All(Enumerable.Range(1, 100), i => Assert.Equal(i, reopened.GetInt(saver + i)));
            // Exactly the winner's 100 keys: one more would have come from the child that was not
            // saving.
            Assert.Equal(100, reopened.Snapshot().Count);
            Assert.Empty(Directory.GetFileSystemEntries(folder, "*.damaged-*"));
        }
        Assert.Empty(_log.Lines);
    }

    private PreferenceStore Open(long compactionBytes = PreferenceStore.CompactionFloorBytes) =>
        PreferenceStore.Open(_folder.Path, _log.Log, compactionBytes);
}
