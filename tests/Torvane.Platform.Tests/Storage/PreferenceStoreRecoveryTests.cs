/*
 * Spoils the journal on disk between two openings and checks what the next opening keeps, drops,
 * copies or moves. Three outcomes are told apart: a torn last write is cut off with a warning,
 * damage among or after the records also leaves a `.damaged-*` copy, and a file that cannot be
 * read as a journal is moved aside whole. Other tests cover compaction, both while writing and at
 * opening. A test closes the store before altering the file, and reopens it afterwards to show
 * that the repair lasts.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>What the store does with journals that a crash, a full disk or a stray program left behind.</summary>
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string JournalPath => _folder.File(PreferenceStore.FileName);

    /// <summary>
    /// Appends the first `tornBytes` bytes of a whole record. The cases cut a record with an
    /// 80-byte key at its first bytes and inside the key, one with an empty key after 12 bytes, and
    /// the longest possible record one byte before its end.
    /// </summary>
    [Theory]
    [InlineData(80, 1)]
    [InlineData(80, 7)]
    [InlineData(80, 60)]
    [InlineData(0, 12)]
    [InlineData(JournalFormat.MaxKeyBytes, JournalFormat.MaxRecordSize - 1)]
    public void ATornLastRecordIsCutOffAndLaterWritesSurvive(int keyBytes, int tornBytes)
    {
        WriteCoinsAndTimer();
        string longKey = new('k', keyBytes);
        byte[] lastRecord = RecordBytesOf(longKey, 2);
        using (var stream = File.Open(JournalPath, FileMode.Append))
            stream.Write(lastRecord, 0, tornBytes);

        using (var store = Open())
        {
            Assert.Equal(300, store.GetInt("coins"));
            Assert.Equal(12.5f, store.GetFloat("timer"));
            Assert.False(store.HasKey(longKey));
            Assert.Contains(_log.TextsAt(LogLevel.Warning), text => text.Contains($"dropped {tornBytes} unreadable bytes"));
            // Shorter than most of the tails, so it would not cover them if they were merely
            // overwritten.
            store.SetInt("Env1", 2);
        }
        // Torn bytes left beyond the shorter record written next would be found again here.
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Env1"));
        Assert.Equal(300, reopened.GetInt("coins"));
        // Still the first opening's warning: the second found nothing left to cut.
        Assert.Single(_log.TextsAt(LogLevel.Warning));
    }

    /// <summary>
    /// Pins the limit from both sides. Zeros no longer than the largest record can be one write
    /// whose data never arrived; one byte more cannot, so it counts as damage.
    /// </summary>
    [Theory]
    [InlineData(JournalFormat.MaxRecordSize, true)]
    [InlineData(JournalFormat.MaxRecordSize + 1, false)]
    public void ZerosAtTheEndAreATornWriteUpToOneRecordLong(int zeros, bool torn)
    {
        WriteCoinsAndTimer();
        using (var stream = File.Open(JournalPath, FileMode.Append))
            stream.Write(new byte[zeros]);

        using (var store = Open())
            Assert.Equal(300, store.GetInt("coins"));

        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        Assert.Equal(torn, warning.Contains($"dropped {zeros} unreadable bytes"));
        // No copy is kept for a torn write and one is kept for damage, so exactly one of the two
        // reactions must be seen.
        Assert.Equal(torn, Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*").Length == 0);
    }

    /// <summary>
    /// Tails that cannot be the beginning of a real record, unlike the cut-off records above, so
    /// they must not pass for an interrupted write.
    /// </summary>
    public static TheoryData<byte[]> JunkTails => new()
    {
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF },
        // A length no record can have, followed by fewer bytes than it claims.
        new byte[] { 0x88, 0x13, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 },
        new byte[] { 0x10, 0x04, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(JunkTails))]
    public void JunkAtTheEndIsDamageAndACopyIsKept(byte[] tail)
    {
        WriteCoinsAndTimer();
        using (var stream = File.Open(JournalPath, FileMode.Append))
            stream.Write(tail);

        using (var store = Open())
            Assert.Equal(300, store.GetInt("coins"));

        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        // The leading "; " keeps the count exact: without it, 8 would also match a message that
        // said 18.
        Assert.Contains($"; {tail.Length} damaged bytes in 1 place(s)", warning);
        Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void ARecordFailingItsChecksumEndsTheJournalThere()
    {
        WriteCoinsAndTimer();
        // The length without the record for 999, to which the journal must shrink back once that
        // record is rejected.
        long lengthBefore = new FileInfo(JournalPath).Length;
        using (var store = Open())
            store.SetInt("coins", 999);
        byte[] bytes = File.ReadAllBytes(JournalPath);
        // The third byte from the end lies in the last record, so the two records before it stay
        // intact.
        bytes[^3] ^= 0x40;
        File.WriteAllBytes(JournalPath, bytes);

        using var reopened = Open();

        // The value from the record before the bad one; the change to 999 is lost, but the key is
        // not.
        Assert.Equal(300, reopened.GetInt("coins"));
        Assert.Equal(lengthBefore, new FileInfo(JournalPath).Length);
        Assert.Single(_log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void DamageFarFromTheEndKeepsACopyOfTheWholeFileAndEveryRecordAfterTheDamage()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 300);
            for (int i = 0; i < 100; i++)
                store.SetInt($"car{i}", 1);
        }
        byte[] original = File.ReadAllBytes(JournalPath);
        byte[] damaged = (byte[])original.Clone();
        // The coins record comes straight after the header and car0 follows it, so this is where
        // the car0 record starts. Ten bytes further on is still inside it.
        int firstCarRecord = JournalFormat.HeaderSize + JournalFormat.RecordSize("coins".Length);
        damaged[firstCarRecord + 10] ^= 0x01;
        File.WriteAllBytes(JournalPath, damaged);

        using (var store = Open())
        {
            Assert.Equal(300, store.GetInt("coins"));
            Assert.False(store.HasKey("car0"));
            // car1 to car99 lie behind the damage, so reading has to pick up again at the next
            // good record instead of stopping.
            Assert.All(Enumerable.Range(1, 99), i => Assert.Equal(1, store.GetInt($"car{i}")));
        }

        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        Assert.Contains($"; {JournalFormat.RecordSize("car0".Length)} damaged bytes in 1 place(s)", warning);
        string copy = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains(Path.GetFileName(copy), warning);
        // Compared with the damaged bytes and not the original ones: the copy is evidence of what
        // was found, taken before any repair.
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        // Each key was written once, so there are no old values to drop and the journal shrinks by
        // the car0 record alone.
        Assert.Equal(original.Length - JournalFormat.RecordSize("car0".Length), new FileInfo(JournalPath).Length);
    }

    /// <summary>
    /// None of these begins with a header the store accepts: two are too short, one is plain text
    /// and one names another version. With no header there are no records to rescue.
    /// </summary>
    public static TheoryData<byte[]> DamagedContents => new()
    {
        Array.Empty<byte>(),
        "TVP"u8.ToArray(),
        "not a journal at all, just some text"u8.ToArray(),
        // Right magic, unknown version.
        new byte[] { (byte)'T', (byte)'V', (byte)'P', (byte)'J', 9, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsMovedAsideUntouchedAndTheStoreStartsClean(byte[] contents)
    {
        File.WriteAllBytes(JournalPath, contents);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("coins", 50);
        }

        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        Assert.Contains("moved it to", warning);
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Contains(Path.GetFileName(aside), warning);
        // Moved and not rewritten, so even the empty file must come back byte for byte.
        Assert.Equal(contents, File.ReadAllBytes(aside));
        using var reopened = Open();
        Assert.Equal(50, reopened.GetInt("coins"));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnName()
    {
        for (int i = 0; i < 3; i++)
        {
            // A single byte is no journal, so each opening moves the file aside. The byte differs
            // per round, which shows below whether a later file replaced an earlier one.
            File.WriteAllBytes(JournalPath, [(byte)i]);
            Open().Dispose();
        }
        string[] aside = Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*");
        Assert.Equal(3, aside.Length);
        // Sorted first, because the order of a directory listing is not fixed.
        Assert.Equal([0, 1, 2], aside.Select(path => (int)File.ReadAllBytes(path)[0]).Order());
    }

    [Fact]
    public void AStoreFileThatCannotBeOpenedIsMovedAside()
    {
        // A folder in the journal's place makes opening it as a file fail, whatever it contains.
        Directory.CreateDirectory(JournalPath);

        using (var store = Open())
            store.SetInt("coins", 5);

        Assert.Contains(_log.TextsAt(LogLevel.Warning), text => text.Contains("cannot be opened"));
        // `GetDirectories` finds it, so the folder was moved as it is and not replaced by a file.
        Assert.Single(Directory.GetDirectories(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        // Two levels are missing, so creating just the last one would not do.
        string nested = Path.Combine(_folder.Path, "a", "b");
        using (var store = PreferenceStore.Open(nested, _log.Log))
            store.SetInt("coins", 1);
        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    [Fact]
    public void CompactionBoundsTheJournalAndKeepsTheLatestValues()
    {
        const long Threshold = 4096;
        using (var store = Open(Threshold))
        {
            // Written once and then never again, so it lasts only if each compaction carries it
            // over. The deleted coins is the opposite case: no compaction may bring it back.
            store.SetInt("Onetime", 1);
            store.SetInt("coins", 5);
            store.DeleteKey("coins");
            for (int i = 0; i < 5000; i++)
            {
                store.SetFloat("timer", i * 0.5f);
                // Checked after each write, not just at the end. The 64 bytes allow for the
                // journal standing slightly above the threshold between compactions.
                Assert.True(new FileInfo(JournalPath).Length <= Threshold + 64);
            }
        }
        Assert.False(File.Exists(JournalPath + ".partial"));
        using var reopened = Open(Threshold);
        Assert.Equal(4999 * 0.5f, reopened.GetFloat("timer"));
        Assert.Equal(1, reopened.GetInt("Onetime"));
        Assert.False(reopened.HasKey("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void OpeningAJournalFullOfSupersededRecordsCompactsIt()
    {
        using (var store = Open())
        {
            for (int i = 0; i < 3000; i++)
                store.SetInt("coins", i);
            // A second key, to show that shrinking at opening keeps more than the key with the
            // many old records.
            store.SetFloat("timer", 1f);
        }
        long grown = new FileInfo(JournalPath).Length;

        using (var store = Open())
            Assert.Equal(2999, store.GetInt("coins"));

        long compacted = new FileInfo(JournalPath).Length;
        // Of 3001 records two are still current, so well under a hundredth of the size should
        // remain.
        Assert.True(compacted < grown / 100, $"journal of {grown} bytes only shrank to {compacted}");
        using var reopened = Open();
        Assert.Equal(2999, reopened.GetInt("coins"));
        Assert.Equal(1f, reopened.GetFloat("timer"));
    }

    /// <summary>
    /// Walks around the limit. One key written 256 times leaves 255 old records and is kept; 256
    /// keys written twice leave 256 old ones, but those are just half of the 512, so that is kept
    /// too. One key written 257 times leaves 256 old records against one current, and is rewritten.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 256, false)]
    [InlineData(256, 2, false)]
    [InlineData(1, 257, true)]
    public void OnlyAJournalMostlyOfOldValuesIsRewrittenAtOpening(int keys, int writesPerKey, bool rewritten)
    {
        using (var store = Open())
        {
            // Goes through the keys once per round, so the last round holds the current values and
            // the earlier rounds are the old ones.
            for (int w = 0; w < writesPerKey; w++)
                for (int k = 0; k < keys; k++)
                    store.SetInt($"key{k}", w);
        }
        byte[] before = File.ReadAllBytes(JournalPath);

        using (var store = Open())
            Assert.Equal(keys, store.Snapshot().Count);

        byte[] after = File.ReadAllBytes(JournalPath);
        Assert.Equal(rewritten, !before.SequenceEqual(after));
        // The size formula assumes names as long as "key0", which holds for the rewritten case
        // with its single key.
        if (rewritten) Assert.Equal(JournalFormat.HeaderSize + keys * JournalFormat.RecordSize("key0".Length), after.Length);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ALeftoverSnapshotFromAnInterruptedCompactionIsIgnored()
    {
        WriteCoinsAndTimer();
        File.WriteAllText(JournalPath + ".partial", "half a snapshot");

        using var store = Open();

        Assert.Equal(300, store.GetInt("coins"));
        // Opening removes the leftover, and the empty log below shows that this is treated as
        // ordinary and not as damage.
        Assert.False(File.Exists(JournalPath + ".partial"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Gives tests a sound journal of two records. The store is closed on return, so the caller may
    /// append to the file or change it.
    /// </summary>
    private void WriteCoinsAndTimer()
    {
        using var store = Open();
        store.SetInt("coins", 300);
        store.SetFloat("timer", 12.5f);
    }

    /// <summary>
    /// Encodes into a buffer of the largest size and returns just the bytes used, so a caller can
    /// cut the record at a chosen point.
    /// </summary>
    private static byte[] RecordBytesOf(string key, int value)
    {
        var buffer = new byte[JournalFormat.MaxRecordSize];
        int size = JournalFormat.EncodeRecord(buffer, (byte)PreferenceKind.Int, System.Text.Encoding.UTF8.GetBytes(key), value);
        return buffer[..size];
    }

    /// <summary>
    /// Opens the test folder. A low `compactionBytes` makes compaction start while writing; the
    /// default leaves it to the tests of opening.
    /// </summary>
    private PreferenceStore Open(long compactionBytes = PreferenceStore.CompactionFloorBytes) =>
        PreferenceStore.Open(_folder.Path, _log.Log, compactionBytes);
}
