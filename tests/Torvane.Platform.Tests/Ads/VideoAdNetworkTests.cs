/*
 * Checks the placement-based video ads: waiting until a placement is ready, showing it, and
 * receiving one ShowResult through a callback. Results go into a concurrent queue, since the
 * callback need not run on the test's thread, and the tests step the host until the queue has an
 * entry. Comparing the whole queue with a one-element list also catches a callback that had come
 * twice by then.
 */
using System.Collections.Concurrent;
using Torvane.Platform.Ads;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ads;

public sealed class VideoAdNetworkTests
{
    /// <summary>
    /// Null selects the default placement, so the same path is run with and without a name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(VideoAdNetwork.RewardedPlacement)]
    [InlineData(VideoAdNetwork.VideoPlacement)]
    public void A_placement_watched_to_its_end_finishes_and_is_cached_again(string? placement)
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var video = host.VideoAds;
        var results = new ConcurrentQueue<ShowResult>();
        AdHosts.StepUntil(host, () => video.IsReady(placement), "the placement to be ready");

        video.Show(placement, results.Enqueue);
        // Taken right after Show, before a frame can cache the next ad: showing uses up the ready
        // one.
        var readyWhileShown = video.IsReady(placement);
        AdHosts.StepUntil(host, () => !results.IsEmpty, "the show's result");
        AdHosts.StepUntil(host, () => video.IsReady(placement), "the next ad to be cached");

        Assert.False(readyWhileShown);
        Assert.Equal([ShowResult.Finished], results);
    }

    [Fact]
    public void A_skipped_video_reports_skipped()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var video = host.VideoAds;
        var results = new ConcurrentQueue<ShowResult>();
        AdHosts.StepUntil(host, () => video.IsReady(), "the default placement to be ready");

        video.Show(null, results.Enqueue);
        // Show puts the ad on the screen within the call, so it can be skipped without stepping a
        // frame.
        host.AdScreen.Current!.Skip();
        AdHosts.StepUntil(host, () => !results.IsEmpty, "the show's result");

        Assert.Equal([ShowResult.Skipped], results);
    }

    [Theory]
    [InlineData("elsewhere")]
    [InlineData(VideoAdNetwork.VideoPlacement)]
    public void A_placement_that_is_unknown_or_not_ready_fails_to_show(string placement)
    {
        using var log = new CapturedLog();
        // With no fill the known placement never becomes ready, while "elsewhere" is refused as
        // unknown; both end in Failed.
        using var host = AdHosts.Create(log, ["ads.video.fill=0"]);
        var results = new ConcurrentQueue<ShowResult>();

        host.VideoAds.Show(placement, results.Enqueue);
        AdHosts.StepUntil(host, () => !results.IsEmpty, "the show's result");

        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(host.AdScreen.Current);
    }

    [Fact]
    public void Only_one_full_screen_ad_shows_at_a_time()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var video = host.VideoAds;
        var results = new ConcurrentQueue<ShowResult>();
        AdHosts.StepUntil(host, () => video.IsReady() && video.IsReady(VideoAdNetwork.VideoPlacement), "both placements to be ready");

        // Occupies the screen without a callback, so the only result in the queue belongs to the
        // second call.
        video.Show();
        video.Show(VideoAdNetwork.VideoPlacement, results.Enqueue);
        AdHosts.StepUntil(host, () => !results.IsEmpty, "the second show's result");

        Assert.Equal([ShowResult.Failed], results);
        // A refused show must not use up the ad that was cached for it.
        Assert.True(video.IsReady(VideoAdNetwork.VideoPlacement));
    }
}
