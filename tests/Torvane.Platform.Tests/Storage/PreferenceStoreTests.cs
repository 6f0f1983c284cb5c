/*
 * Checks PreferenceStore against a folder on disk: values written through one store are read back
 * through a second one opened on the same path, so a reopening test passes only if the data
 * outlived the first store. The block-scoped using statements matter here, because they close the
 * writing store before the reading one opens. The tests share no state, since the folder and the
 * captured log belong to one test case. One test counts allocated bytes, which is why the class
 * joins the collection that does not run in parallel.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

[Collection(AllocationCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, each row of a theory included,
    /// so no case sees keys or log lines left by another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void KeysNeverWrittenReadTheirDefault()
    {
        using var store = Open();
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(0f, store.GetFloat("timer"));
        Assert.Equal(2.5f, store.GetFloat("timer", 2.5f));
        Assert.False(store.HasKey("coins"));
        Assert.False(store.TryGetValue("coins", out _));
        // A missing key is an ordinary answer, so reading one must leave nothing in the log.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-250)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntegersRoundTripInMemoryAndAfterReopening(int value)
    {
        using (var store = Open())
        {
            store.SetInt("coins", value);
            // The default of 99 is in none of the rows, so a lost value cannot pass for a stored
            // one, not even in the row for 0.
            Assert.Equal(value, store.GetInt("coins", 99));
        }
        using var reopened = Open();
        Assert.Equal(value, reopened.GetInt("coins", 99));
    }

    public static TheoryData<float> Floats => [0f, -0f, 59.98333f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsRoundTripBitForBitAfterReopening(float value)
    {
        using (var store = Open())
            store.SetFloat("timer", value);
        using var reopened = Open();
        // Ordinary float equality takes 0f and -0f for the same number, so the bits are compared:
        // -0f is 0x80000000 while 0f is 0. The default of 1f is not in the table, so a lost value
        // fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("timer", 1f)));
    }

    [Fact]
    public void ReadingWithTheOtherTypeGivesTheDefault()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        store.SetFloat("timer", 3.5f);

        // No conversion takes place: the stored 5 does not come back as 5f, and 3.5f is not cut to
        // 3. HasKey and TryGetValue look at the key alone and still find both entries.
        Assert.Equal(-1f, store.GetFloat("coins", -1f));
        Assert.Equal(-1, store.GetInt("timer", -1));
        Assert.True(store.HasKey("coins"));
        Assert.True(store.HasKey("timer"));
        Assert.True(store.TryGetValue("coins", out var coins));
        Assert.True(store.TryGetValue("timer", out var timer));
        Assert.Equal((PreferenceValue.FromInt(5), PreferenceValue.FromFloat(3.5f)), (coins, timer));
    }

    [Fact]
    public void WritingAKeyWithTheOtherTypeReplacesItsType()
    {
        using (var store = Open())
        {
            store.SetInt("timer", 3);
            store.SetFloat("timer", 4.5f);
        }
        using var reopened = Open();
        Assert.Equal(4.5f, reopened.GetFloat("timer"));
        // A key holds one value of one type, so the float write displaced the 3 and the integer
        // read falls back to 0.
        Assert.Equal(0, reopened.GetInt("timer"));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndExact()
    {
        using (var store = Open())
        {
            store.SetInt("LevelNo", 3);
            store.SetInt("levelno", 4);
            store.SetInt("LevelNo1", 5);
            store.SetInt("Ünïcode key", 6);
            store.SetInt("", 7);
        }
        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("LevelNo"));
        Assert.Equal(4, reopened.GetInt("levelno"));
        Assert.Equal(5, reopened.GetInt("LevelNo1"));
        Assert.Equal(6, reopened.GetInt("Ünïcode key"));
        Assert.Equal(7, reopened.GetInt(""));
        // This casing was never written, so finding it would mean that lookups fold case.
        Assert.False(reopened.HasKey("LEVELNO"));
    }

    [Fact]
    public void TheLatestOfManyWritesWinsAfterReopening()
    {
        using (var store = Open())
        {
            for (int i = 0; i < 1000; i++)
            {
                store.SetFloat("timer", 60f - i / 60f);
                store.SetInt("Player_Goal_int", i / 100);
            }
        }
        using var reopened = Open();
        // The last pass has i = 999: 999 / 60f is 16.65, which leaves about 43.35, and the integer
        // division 999 / 100 gives 9.
        Assert.Equal(60f - 999 / 60f, reopened.GetFloat("timer"));
        Assert.Equal(9, reopened.GetInt("Player_Goal_int"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopening()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 5);
            store.SetInt("Onetime", 1);
            store.DeleteKey("coins");
            // Deleting a key that does not exist must pass quietly and leave the other keys alone.
            store.DeleteKey("never written");
            Assert.False(store.HasKey("coins"));
            Assert.Equal(-1, store.GetInt("coins", -1));
        }
        // The deletion itself has to be saved; if only the write were, the 5 would return here.
        using var reopened = Open();
        Assert.False(reopened.HasKey("coins"));
        Assert.Equal(1, reopened.GetInt("Onetime"));
    }

    [Fact]
    public void SnapshotListsEveryKeySortedOrdinally()
    {
        using var store = Open();
        store.SetInt("coins", 300);
        store.SetFloat("timer", 1.5f);
        store.SetInt("Modes", 2);
        store.SetInt("Env1", 2);

        var snapshot = store.Snapshot();

        // Ordinal order compares character codes, so 'E' (69) and 'M' (77) come before 'c' (99)
        // and 't' (116). An order that ignored case would put coins first. The indexes 3 and 2
        // below rely on this order.
        Assert.Equal(["Env1", "Modes", "coins", "timer"], snapshot.Select(pair => pair.Key));
        Assert.Equal(PreferenceValue.FromFloat(1.5f), snapshot[3].Value);
        Assert.Equal(PreferenceValue.FromInt(300), snapshot[2].Value);
    }

    [Fact]
    public void WrittenIsRaisedForEveryWriteIncludingUnchangedValues()
    {
        using var store = Open();
        var seen = new List<string>();
        store.Written += (key, value) => seen.Add($"{key}={value}");

        store.SetInt("coins", 100);
        store.SetFloat("timer", 0.1f);
        store.SetFloat("timer", 0.1f);
        store.DeleteKey("coins");

        // Four calls give three entries: the repeated 0.1 is reported again although nothing
        // changed, and the deletion raises no event.
        Assert.Equal(["coins=100", "timer=0.1", "timer=0.1"], seen);
    }

    [Fact]
    public void ReadsInsideWrittenSeeTheNewValue()
    {
        using var store = Open();
        int seen = -1;
        // The handler reads back through the store, so the value must be in place before the event
        // is raised. Raised too early, it would see the default 0 instead of 42.
        store.Written += (key, _) => seen = store.GetInt(key);
        store.SetInt("coins", 42);
        Assert.Equal(42, seen);
    }

    [Fact]
    public void RewritingExistingKeysAllocatesNothing()
    {
        using var store = Open();
        // The handler makes the measured writes raise the event to a real subscriber. Being
        // static, the lambda captures nothing and adds no allocation of its own.
        store.Written += static (_, _) => { };
        store.SetFloat("timer", 60f);
        store.SetInt("coins", 0);
        // Both keys exist by now, and these 200 passes let one-time costs such as first-call
        // compilation fall outside the measurement.
        RewriteSteadily(store, 0, 200);

        // This counter covers the current thread only, so bytes allocated on other threads are not
        // part of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RewriteSteadily(store, 200, 5000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4999, store.GetInt("coins"));
    }

    [Fact]
    public void ALongKeyIsRejectedClearly()
    {
        using var store = Open();
        // Assert.Throws wants exactly this type; a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => store.SetInt(new string('k', 5000), 1));
        Assert.Contains("too long", error.Message);
        // Asking about the same overlong key answers false instead of throwing.
        Assert.False(store.HasKey(new string('k', 5000)));
    }

    [Fact]
    public void UseAfterDisposeThrows()
    {
        var store = Open();
        store.Dispose();
        // Reads are refused as well as writes, even for a key that was never written.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("coins", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("coins"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("coins"));
    }

    [Fact]
    public void OpeningWithoutALogIsRefused()
    {
        // Calls PreferenceStore.Open directly because the Open helper supplies a log each time.
        Assert.Throws<ArgumentNullException>(() => PreferenceStore.Open(_folder.Path, null!));
    }

    [Theory]
    [InlineData(PreferenceStore.MaxKeyBytes - 1)]
    [InlineData(PreferenceStore.MaxKeyBytes)]
    public void KeysUpToTheLimitSurviveReopening(int keyBytes)
    {
        // The letter k takes one byte in UTF-8, so the number of characters equals the number of
        // bytes.
        string key = new('k', keyBytes);
        using (var store = Open())
        {
            store.SetInt(key, 7);
            // A second entry after the long one shows that a key at the limit does not spoil the
            // reading of what follows it.
            store.SetInt("coins", 300);
        }

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt(key));
        Assert.Equal(300, reopened.GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AKeyOneByteOverTheLimitIsRejectedAndNothingIsSaved()
    {
        string key = new('k', PreferenceStore.MaxKeyBytes + 1);
        using (var store = Open())
            Assert.Throws<ArgumentException>(() => store.SetInt(key, 7));

        using var reopened = Open();
        // The refused write was the only one, so an empty snapshot shows that no part of it was
        // kept.
        Assert.Empty(reopened.Snapshot());
    }

    [Fact]
    public void AStoreThatSavesRaisesNoNotice()
    {
        using var store = Open();
        var notices = new List<string?>();
        // The handler is attached after opening, so the test covers notices from the write and the
        // deletion, not from Open.
        store.NoticeRaised += notices.Add;
        store.SetInt("coins", 1);
        store.DeleteKey("coins");
        Assert.Empty(notices);
    }

    /// <summary>
    /// The upper bound is exclusive, so a run to 5000 ends with coins at 4999. The values change on
    /// each pass, and the loop must allocate nothing itself because it runs inside the measurement.
    /// </summary>
    private static void RewriteSteadily(PreferenceStore store, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            store.SetFloat("timer", 60f - i * 0.016f);
            store.SetInt("coins", i);
            _ = store.GetFloat("timer");
            _ = store.GetInt("coins");
        }
    }

    /// <summary>
    /// Each call uses the same folder and log, which is what turns a second call within a test into
    /// a reopening.
    /// </summary>
    private PreferenceStore Open(long compactionBytes = PreferenceStore.CompactionFloorBytes) =>
        PreferenceStore.Open(_folder.Path, _log.Log, compactionBytes);
}
