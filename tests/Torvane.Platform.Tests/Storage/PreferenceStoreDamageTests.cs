/*
 * Damages a closed journal file and checks what the next Open recovers, logs and sets aside. Each
 * test writes a store, reads the file's bytes, changes them, writes them back and opens the folder
 * again. Reading is expected to pick up at the next good record, keep a copy of the damaged file
 * under a .damaged- name, and rewrite the journal. A last record cut short is treated differently,
 * as an interrupted write with no copy.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>Damage inside a journal (a flipped bit, a scribbled stretch) costs only the records it hits.</summary>
public sealed class PreferenceStoreDamageTests : IDisposable
{
    private const int Keys = 28;

    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string JournalPath => _folder.File(PreferenceStore.FileName);

    public enum Part { Length, Checksum, Kind, Key, Value }

    [Theory]
    [InlineData(Part.Length)]
    [InlineData(Part.Checksum)]
    [InlineData(Part.Kind)]
    [InlineData(Part.Key)]
    [InlineData(Part.Value)]
    public void AFlippedBitInAnyRecordLosesThatRecordOnlyAndKeepsACopy(Part part)
    {
        WriteSmallStore();
        byte[] original = File.ReadAllBytes(JournalPath);
        List<int> starts = RecordStarts(original);
        // One record per key, in the order written, so starts[record] belongs to KeyOf(record).
        Assert.Equal(Keys, starts.Count);

        for (int record = 0; record < Keys; record++)
        {
            byte[] damaged = (byte[])original.Clone();
            /// <summary>
            /// A hit on the length field misleads about where the next record starts, so recovery
            /// has to search for it rather than step by the stored size.
            /// </summary>
            damaged[starts[record] + OffsetOf(part, record)] ^= 0x10;
            File.WriteAllBytes(JournalPath, damaged);
            /// <summary>
            /// Old copies are deleted and old warnings counted off, so the Single checks below see
            /// this round alone.
            /// </summary>
            foreach (string aside in Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*")) File.Delete(aside);
            int warningsBefore = _log.TextsAt(LogLevel.Warning).Count;

            using (var store = Open())
            {
                // The damaged key has to be absent, not present with a wrong value; the other 27
                // keep theirs.
                for (int k = 0; k < Keys; k++)
                    Assert.True(k == record ? !store.HasKey(KeyOf(k)) : store.GetInt(KeyOf(k)) == ValueOf(k), $"key {k} after damage to record {record} ({part})");
            }

            string warning = Assert.Single(_log.TextsAt(LogLevel.Warning).Skip(warningsBefore));
            Assert.Contains("at least 1 record(s) are lost", warning);
            string copy = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
            Assert.Contains(Path.GetFileName(copy), warning);
            Assert.Equal(damaged, File.ReadAllBytes(copy));
            // The journal was rewritten from what could be read: the next start finds nothing wrong.
            using (Open())
                Assert.Single(_log.TextsAt(LogLevel.Warning).Skip(warningsBefore));
        }
    }

    [Fact]
    public void AFlippedBitInTheHeaderLosesNothing()
    {
        WriteSmallStore();
        byte[] original = File.ReadAllBytes(JournalPath);
        for (int bit = 0; bit < JournalFormat.HeaderSize * 8; bit++)
        {
            byte[] damaged = (byte[])original.Clone();
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(JournalPath, damaged);

            using var store = Open();

            for (int k = 0; k < Keys; k++) Assert.Equal(ValueOf(k), store.GetInt(KeyOf(k)));
        }
    }

    [Fact]
    public void AScribbledStretchInTheMiddleKeepsEveryRecordAroundIt()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 300);
            for (int i = 0; i < 100; i++) store.SetInt($"car{i}", i);
        }
        byte[] damaged = File.ReadAllBytes(JournalPath);
        List<int> starts = RecordStarts(damaged);
        // Car 10's record through part of car 14's: whole records and a torn one.
        for (int at = starts[11]; at < starts[15] + 5; at++) damaged[at] = (byte)(at * 37);
        File.WriteAllBytes(JournalPath, damaged);

        using (var store = Open())
        {
            Assert.Equal(300, store.GetInt("coins"));
            for (int i = 0; i < 100; i++)
                Assert.True(i is >= 10 and <= 14 ? !store.HasKey($"car{i}") : store.GetInt($"car{i}") == i, $"car{i}");
            // Written after the recovery, to show that the rewritten journal takes new records and
            // that they survive another start.
            store.SetInt("Env1", 2);
        }

        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        // The count runs from the start of car 10's record to the start of car 15's, so the
        // untouched rest of car 14's record is included.
        Assert.Contains($"{starts[16] - starts[11]} damaged bytes in 1 place(s)", warning);
        string copy = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Env1"));
        Assert.Equal(99, reopened.GetInt("car99"));
    }

    [Fact]
    public void DamageAtTheVeryEndIsKeptAsideUnlessTheLastRecordIsMerelyCutShort()
    {
        WriteSmallStore();
        byte[] whole = File.ReadAllBytes(JournalPath);
        byte[] flipped = (byte[])whole.Clone();
        // This byte lies in the last record's value. The record keeps its full length, so it
        // counts as damage and not as an interrupted write.
        flipped[^3] ^= 0x40;
        File.WriteAllBytes(JournalPath, flipped);

        using (var store = Open())
            Assert.False(store.HasKey(KeyOf(Keys - 1)));

        Assert.Contains("at least 1 record(s) are lost", Assert.Single(_log.TextsAt(LogLevel.Warning)));
        Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));

        // Here the last three bytes are missing, as after a write that stopped midway. The single
        // copy found below is still the one from the first half.
        File.WriteAllBytes(JournalPath, whole[..^3]);
        using (var store = Open())
            Assert.False(store.HasKey(KeyOf(Keys - 1)));

        Assert.Contains("(an interrupted write)", _log.TextsAt(LogLevel.Warning)[^1]);
        Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
    }

    private static string KeyOf(int k) => k == 0 ? "coins" : $"UnlockLevel{k}";

    private static int ValueOf(int k) => k == 0 ? 2_000_000 : k;

    /// <summary>
    /// Offsets are counted from the start of the record. The key starts at 9, and record % 5 moves
    /// the hit within its first five bytes, which even the shortest key, coins, has: record 7 gives
    /// 9 + 2 = 11. The value is hit from the end because key lengths differ.
    /// </summary>
    private static int OffsetOf(Part part, int record) => part switch
    {
        Part.Length => 0,
        Part.Checksum => 5,
        Part.Kind => 8,
        Part.Key => 9 + record % 5,
        _ => JournalFormat.RecordSize(KeyOf(record).Length) - 2,
    };

    private void WriteSmallStore()
    {
        // Disposed on return, so callers work on the file of a closed store.
        using var store = Open();
        for (int k = 0; k < Keys; k++) store.SetInt(KeyOf(k), ValueOf(k));
    }

    /// <summary>
    /// Walks the journal by decoding a record at each offset and moving on by its size. It stops at
    /// the first bytes that do not decode, the empty span at the end included, so it has to be
    /// called before the bytes are damaged.
    /// </summary>
    private static List<int> RecordStarts(byte[] journal)
    {
        var starts = new List<int>();
        int offset = JournalFormat.HeaderSize;
        while (JournalFormat.TryDecodeRecord(journal.AsSpan(offset), out JournalRecord record))
        {
            starts.Add(offset);
            offset += record.Size;
        }
        return starts;
    }

    private PreferenceStore Open() => PreferenceStore.Open(_folder.Path, _log.Log);
}
