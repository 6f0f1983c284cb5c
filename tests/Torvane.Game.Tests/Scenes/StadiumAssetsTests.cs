/*
 * Checks that StadiumAssets makes a piece once for each pair of style and name and hands the same
 * object to later callers, also when several threads ask together.
 */
using Torvane.Game.Scenes.Stadiums;

namespace Torvane.Game.Tests.Scenes;

public sealed class StadiumAssetsTests
{
    [Fact]
    public void Threads_asking_at_once_share_one_piece_made_once()
    {
        var assets = new StadiumAssets();
        var made = 0;
        // Holds all eight threads until the last has arrived, so their calls to Get overlap;
        // without it the first could be done before the others start.
        using var start = new Barrier(8);
        var got = new object[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            got[i] = assets.Get(null, "piece", () =>
            {
                Interlocked.Increment(ref made);
                return new object();
            });
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(1, made);
        Assert.All(got, g => Assert.Same(got[0], g));
    }

    [Fact]
    public void A_making_that_throws_is_not_kept()
    {
        var assets = new StadiumAssets();
        // The second call uses the same key, so it gets its own piece only if the failed making
        // left nothing behind.
        Assert.Throws<InvalidOperationException>(() => assets.Get<object>(null, "piece", () => throw new InvalidOperationException("paint ran out")));
        var piece = new object();
        Assert.Same(piece, assets.Get(null, "piece", () => piece));
    }

    [Fact]
    public void A_piece_of_a_style_is_its_own_and_one_of_no_style_is_shared()
    {
        var assets = new StadiumAssets();
        // Each lambda would make a new object, so two equal references prove that the second one
        // was not run.
        Assert.NotSame(assets.Get(StadiumOne.Style, "grass", () => new object()), assets.Get(StadiumTwo.Style, "grass", () => new object()));
        Assert.Same(assets.Get(null, "net", () => new object()), assets.Get(null, "net", () => new object()));
        Assert.Same(assets.Get(StadiumOne.Style, "grass", () => new object()), assets.Get(StadiumOne.Style, "grass", () => new object()));
    }
}
