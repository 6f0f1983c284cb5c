/*
 * Plants links, pipes and folders under the names of the journal, its `.partial` file and the lock
 * file, then opens the store and checks both ends: the store must work and save, and whatever a
 * link points to must stay as it was. `Make` creates the odd entry, and
 * `PreferenceStoreLatestValueTests` uses it too. Targets live in `_elsewhere`, so a followed link
 * shows up as a change there. The store is opened on a task, because opening some of these entries
 * could block.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>Links, pipes and folders under the store's file names: never followed, never waited on, moved aside.</summary>
public sealed class PreferenceStoreOddFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the link targets, apart from the store's folder, so that entries found in `_folder`
    /// come from the store or from `Make`.
    /// </summary>
    private readonly TempFolder _elsewhere = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    private string JournalPath => _folder.File(PreferenceStore.FileName);

    /// <summary>
    /// Pairs a name for `Make` with the reason the warning must give. A link gets the same reason
    /// whatever it points to, even a folder, because the link itself is judged and not its target.
    /// </summary>
    public static TheoryData<string, string> OddJournals => new()
    {
        { "fifo", "it is not a regular file" },
        { "dangling link", "it is a symbolic link" },
        { "link loop", "it is a symbolic link" },
        { "link to /dev/zero", "it is a symbolic link" },
        { "link to a journal elsewhere", "it is a symbolic link" },
        { "link to a folder", "it is a symbolic link" },
        { "folder", "it is a directory" },
    };

    [Theory]
    [MemberData(nameof(OddJournals))]
    public void AnOddJournalIsMovedAsideAsItIsAndTheStoreStartsClean(string odd, string problem)
    {
        string outside = _elsewhere.File(PreferenceStore.FileName);
        // A valid journal and not junk: if the link were followed, coins 99 would turn up in the
        // snapshot that must be empty.
        using (var other = PreferenceStore.Open(_elsewhere.Path, _log.Log))
            other.SetInt("coins", 99);
        byte[] outsideBefore = File.ReadAllBytes(outside);
        Make(odd, JournalPath, outside);

        using (var store = Open().WaitOrFail())
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("coins", 5);
        }

        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        Assert.Contains("moved it to", warning);
        Assert.Contains($"cannot be opened: {problem}", warning);
        // Lists entries of any kind, since what was moved aside may be a link, a pipe or a folder.
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains(Path.GetFileName(aside), warning);
        // A moved link must still be a link, not a copy of its target; the fifo and the folder
        // have no link target. "dangling link" is compared separately because it does not begin
        // with "link".
        Assert.Equal(odd.StartsWith("link", StringComparison.Ordinal) || odd == "dangling link", new FileInfo(aside).LinkTarget is not null);
        Assert.Equal(outsideBefore, File.ReadAllBytes(outside));
        using var reopened = Open().WaitOrFail();
        Assert.Equal(5, reopened.GetInt("coins"));
        // Still one warning after reopening: the journal written in place of the odd entry was
        // accepted as it was.
        Assert.Single(_log.TextsAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData("link to a file elsewhere", false)]
    [InlineData("dangling link", false)]
    [InlineData("folder", false)]
    [InlineData("link to a file elsewhere", true)]
    [InlineData("dangling link", true)]
    [InlineData("link to a folder", false)]
    [InlineData("link to a folder", true)]
    public void ATemporaryFileNameThatIsTakenIsClearedAndNothingIsWrittenThroughIt(string odd, bool plantedWhileRunning)
    {
        string outside = _elsewhere.File("victim");
        File.WriteAllText(outside, "precious");
        // Compaction writes its snapshot under this name. Planting before the opening tests the
        // clearing done up to the first compaction; planting below, with the store open, tests a
        // name taken later.
        if (!plantedWhileRunning) Make(odd, JournalPath + ".partial", outside);

        using (var store = Open(compactionFloor: 4096).WaitOrFail())
        {
            if (plantedWhileRunning) Make(odd, JournalPath + ".partial", outside);
            for (int i = 0; i < 2000; i++) store.SetInt("coins", i);
            // Guards the test itself: with no compaction the temporary name would not have been
            // needed.
            Assert.True(store.Compactions > 0);
            Assert.Null(store.Notice);
        }

        Assert.Equal("precious", File.ReadAllText(outside));
        // This is where the dangling link points, so writing through it would have created the
        // file.
        Assert.False(File.Exists(outside + ".missing"));
        using var reopened = Open().WaitOrFail();
        Assert.Equal(1999, reopened.GetInt("coins"));
    }

    [Fact]
    public void ALinkInPlaceOfTheLockFileIsMovedAsideAndNotFollowed()
    {
        string outside = _elsewhere.File("victim");
        File.WriteAllText(outside, "precious");
        File.CreateSymbolicLink(_folder.File("torvane.lock"), outside);

        using (var store = Open().WaitOrFail())
            store.SetInt("coins", 3);

        Assert.Equal("precious", File.ReadAllText(outside));
        // The name no longer belongs to a link, so the store did not simply lock the target
        // through it.
        Assert.Null(new FileInfo(_folder.File("torvane.lock")).LinkTarget);
        Assert.Contains(_log.TextsAt(LogLevel.Warning), text => text.Contains("torvane.lock"));
    }

    /// <summary>Puts the odd thing at <paramref name="path"/>; a link "elsewhere" points to <paramref name="outside"/>.</summary>
    internal static void Make(string odd, string path, string outside)
    {
        switch (odd)
        {
            case "fifo": Fifo.Make(path); break;
            case "dangling link": File.CreateSymbolicLink(path, outside + ".missing"); break;
            // Points to itself, so it can never be resolved to a file.
            case "link loop": File.CreateSymbolicLink(path, path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a journal elsewhere" or "link to a file elsewhere": File.CreateSymbolicLink(path, outside); break;
            // The folder that contains `outside`, which must therefore be a path with a parent.
            case "link to a folder": File.CreateSymbolicLink(path, Path.GetDirectoryName(outside)!); break;
            case "folder": Directory.CreateDirectory(path); break;
            // A misspelt name in the test data fails here instead of passing with nothing planted.
            default: throw new ArgumentOutOfRangeException(nameof(odd), odd, null);
        }
    }

    /// <summary>
    /// Returns the task unawaited, so each caller decides how to wait; the tests use `WaitOrFail`.
    /// </summary>
    private Task<PreferenceStore> Open(long compactionFloor = PreferenceStore.CompactionFloorBytes) =>
        Task.Run(() => PreferenceStore.Open(_folder.Path, _log.Log, compactionFloor));
}
