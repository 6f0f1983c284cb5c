using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;

namespace Torvane.Game.Tests.Match;

/// <summary>An autopilot match allocates nothing on the game thread in open play: from kick-off, while the clock
/// runs and the ball is in play, on every frame but those of a goal's banner, blast and reload.</summary>
/// <remarks>The one frame every two seconds in which the stadium's hidden loading screen starts its next row of
/// dots is left out: that screen starts a new dot sequence each cycle, as it is made to. So are the two frames in
/// which an ad banner comes on or goes off the screen: its strip starts the first time it is shown. Each match
/// plays on a thread of its own that has never stepped a world: the simulation keeps scratch stores per thread,
/// which used to be made or grown on the frame a thread first needed them (a first deep overlap, a first split of
/// a larger island), so such frames came and went with the test runner's choice of thread.
/// In the stadium collection, which runs alone: beside parallel tests the thread's count picks up bytes
/// the measured code does not allocate. A first match warms the process: the first run of some code makes the
/// runtime's own records of it once a process, which is not what a frame of play costs.</remarks>
[Collection(StadiumCollection.Name)]
public class OpenPlayAllocationTests
{
    /// <summary>Frames after a scene load in which its objects wake and start: the reload of a goal.</summary>
    private const int SettleFrames = 3;

    /// <summary>A minute and a half of play after the ten-second intro.</summary>
    private const int Frames = 100 * 60;

    private static readonly Lazy<bool> Warm = new(() =>
    {
        Play(StadiumOne.Name, level: 3, seed: 9);
        return true;
    });

    [Theory]
    [InlineData(StadiumOne.Name, 15, 1)]
    [InlineData(StadiumTwo.Name, 8, 2)]
    [InlineData(StadiumThree.Name, 3, 3)]
    public void Open_play_frames_allocate_nothing(string stadium, int level, int seed)
    {
        Assert.True(Warm.Value);
        var (openFrames, allocating) = OnFreshThread(() => Play(stadium, level, seed));
        Assert.True(openFrames > 30 * 60, $"only {openFrames} frames of open play");
        var report = $"{allocating.Count} of {openFrames} open-play frames allocated: {string.Join(", ", allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B"))}";
        Assert.True(allocating.Count == 0, report);
    }

    private static T OnFreshThread<T>(Func<T> run)
    {
        T? result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = run(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the match failed", failure);
        return result!;
    }

    private static (int OpenFrames, List<(int Frame, long Bytes)> Allocating) Play(string stadium, int level, int seed)
    {
        using var host = StadiumHost.Start(stadium, GameModes.Match, level: level, seed: seed, autopilot: true);
        var openFrames = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        var scene = host.ActiveScene;
        var sinceLoad = 0;
        var dotsLit = DotsLit();
        var banners = BannersShown(host);
        var bannerChanged = false;
        for (var frame = 0; frame < Frames; frame++)
        {
            var open = InOpenPlay(host) && sinceLoad >= SettleFrames;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sinceLoad = host.ActiveScene == scene ? sinceLoad + 1 : 0;
            scene = host.ActiveScene;
            var dotsBefore = dotsLit;
            dotsLit = DotsLit();
            var bannersBefore = banners;
            banners = BannersShown(host);
            var bannerArriving = bannerChanged || banners != bannersBefore;
            bannerChanged = banners != bannersBefore;
            if (!open || !InOpenPlay(host) || (dotsBefore > 0 && dotsLit == 0) || bannerArriving) continue;
            openFrames++;
            if (bytes > 0) allocating.Add((frame, bytes));
        }
        return (openFrames, allocating);
    }

    /// <summary>Whether the overlay shows an ad banner's strip.</summary>
    private static bool BannersShown(GameHost host) => host.Overlay.Scene.Find("AdBanner") is not null;

    private static int DotsLit()
    {
        var lit = 0;
        foreach (var dot in LoadingManager.instance?.loadingImages ?? []) if (dot.activeSelf) lit++;
        return lit;
    }

    /// <summary>The clock runs, the ball is in play, and no goal banner is up.</summary>
    private static bool InOpenPlay(GameHost host) =>
        UI_Manager.instance is { Timercheck: false } ui &&
        ui.PlayerGoalText is not { activeInHierarchy: true } && ui.OponentGoalText is not { activeInHierarchy: true } &&
        host.ActiveScene.FindWithTag(Tags.ball) is { activeInHierarchy: true };
}
