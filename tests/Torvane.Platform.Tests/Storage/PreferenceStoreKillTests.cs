using System.Globalization;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;
using Xunit.Abstractions;

namespace Torvane.Platform.Tests.Storage;

/// <summary>
/// Durability against a killed process: a child writes preferences and reports each write that
/// has returned; it is then killed without warning and the store is reopened here.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PreferenceStoreKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AReturnedWriteSurvivesAKillWhileTheStoreIsOpen()
    {
        using (var child = PrefsChild.Start(_folder.Path, "once"))
        {
            Assert.Equal("written", child.ReadLine());
            child.Kill();
        }

        using var store = PreferenceStore.Open(_folder.Path, _log.Log);
        Assert.Equal(1234, store.GetInt("coins"));
        Assert.Equal(12.5f, store.GetFloat("timer"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(300, PreferenceStore.CompactionFloorBytes)]
    [InlineData(5000, 2048)]
    public void EveryAcknowledgedWriteSurvivesAKillInTheMiddleOfWriting(int acknowledged, long compactionFloor)
    {
        int last;
        using (var child = PrefsChild.Start(_folder.Path, "loop", compactionFloor.ToString(CultureInfo.InvariantCulture)))
        {
            do
                last = int.Parse(child.ReadLine(), CultureInfo.InvariantCulture);
            while (last < acknowledged);
            // The child keeps writing while it dies, so the kill lands at an arbitrary point.
            child.Kill();
        }

        using var store = PreferenceStore.Open(_folder.Path, _log.Log);
        int counter = store.GetInt("counter");
        float timer = store.GetFloat("timer");
        Assert.True(counter >= last, $"counter {counter} lost acknowledged writes up to {last}");
        // Killed between its two writes or after both.
        Assert.True(timer == counter * 0.25f || timer == (counter - 1) * 0.25f, $"timer {timer} with counter {counter}");
    }

    [Fact]
    public void ThirtyKillsAtScatteredPointsOnOneFolderLoseNothingAndNeverDamageTheJournal()
    {
        const int Runs = 30;
        var random = new Random(14);
        int lost = 0, compacting = 0;
        for (int run = 0; run < Runs; run++)
        {
            // Every other run compacts every few dozen writes, so many kills land in or around a compaction.
            long floor = run % 2 == 0 ? 2048 : PreferenceStore.CompactionFloorBytes;
            int killAt = random.Next(1, 3000);
            int last;
            using (var child = PrefsChild.Start(_folder.Path, "loop", floor.ToString(CultureInfo.InvariantCulture)))
            {
                do
                    last = int.Parse(child.ReadLine(), CultureInfo.InvariantCulture);
                while (last < killAt);
                child.Kill();
            }
            if (floor == 2048) compacting++;

            using var store = PreferenceStore.Open(_folder.Path, _log.Log);
            int counter = store.GetInt("counter");
            float timer = store.GetFloat("timer");
            if (counter < last || (timer != counter * 0.25f && timer != (counter - 1) * 0.25f)) lost++;
        }

        output.WriteLine($"{Runs} runs killed at scattered points ({compacting} compacting every few dozen writes), {lost} lost");
        Assert.Equal(0, lost);
        // An interrupted write is all a kill may leave: no damage, nothing moved aside.
        Assert.All(_log.TextsAt(LogLevel.Warning), text => Assert.Contains("(an interrupted write)", text));
        Assert.Empty(_log.TextsAt(LogLevel.Error));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.damaged-*"));
    }
}
