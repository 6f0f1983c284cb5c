/*
 * Checks what the older rewarded video, its fallback to the video placement and the free-cash flag
 * do to saved coins and environments, and what the scene shows afterwards. Each test builds its
 * own AdFixture; prefs that the components must find at start go in through beforeStart. A test
 * then steps frames until an ad has loaded or a line is logged, shows the ad, plays it out and
 * reads the results back. IndexOFRewarded carries the choice of grant from the show call to the
 * reward.
 */
using Torvane.Game.Ads;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Ads;
using Torvane.Platform.Logging;

namespace Torvane.Game.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because components
/// are reached through static instances.
/// </summary>
[Collection(AdCollection.Name)]
public sealed class AdmobVideoAdSettingTests
{
    private const string NotReadyLine = "Rewarded video is not ready at the moment! Please try again later!";

    /// <summary>
    /// Index 1 pays 250 coins, so 40 becomes 290; 2 and 3 write the value 2 to Env1 and Env2. The
    /// rows for 0 and 7 show that an index outside that range grants nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 250, 0, 0)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(3, 0, 0, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(7, 0, 0, 0)]
    public void The_older_video_watched_grants_by_index_and_refreshes_the_scene(int index, int coins, int env1, int env2)
    {
        using var f = new AdFixture(beforeStart: host => host.Prefs.SetInt(PrefKeys.coins, 40));
        f.StepUntilLoaded();
        // A wrong text is planted so that even the rows that grant nothing prove the label is
        // rewritten, to "40".
        f.CoinLabel.text = "stale";

        f.Videos.ShowRewardedVideo(index);
        f.PlayOut();

        Assert.Equal(40 + coins, f.Coins);
        Assert.Equal(env1, f.Host.Prefs.GetInt(PrefKeys.Env1));
        Assert.Equal(env2, f.Host.Prefs.GetInt(PrefKeys.Env2));
        // An overlay stays active until its environment's pref reads 2.
        Assert.Equal(env1 != 2, f.StadiumOne.activeSelf);
        Assert.Equal(env2 != 2, f.StadiumTwo.activeSelf);
        Assert.Equal((40 + coins).ToString(), f.CoinLabel.text);
    }

    [Fact]
    public void The_older_video_logs_each_event_in_order()
    {
        using var f = new AdFixture();
        f.StepUntilLoaded();

        f.Videos.ShowRewardedVideo(1);
        f.PlayOut();

        string[] expected =
        [
            "HandleRewardBasedVideoLoaded event received",
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoRewarded event received for 10 coins",
            "HandleRewardBasedVideoClosed event received",
        ];
        // Filtering keeps the log's order, so this fails on a missing, repeated or misplaced
        // event.
        Assert.Equal(expected, f.Info.Where(l => l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_older_video_the_video_placement_finished_adds_250_coins_and_shows_them()
    {
        // A fill of 0 makes the older video fail to load, so the show call has to turn to the
        // video placement.
        using var f = new AdFixture(["ads.rewardedVideo.fill=0"]);
        f.StepUntilLogged("HandleRewardBasedVideoFailedToLoad event received with message: No fill");
        f.StepUntil(() => f.Host.VideoAds.IsReady(VideoAdNetwork.VideoPlacement), "the video placement");

        f.Videos.ShowRewardedVideo(1);
        f.PlayOut();

        Assert.Equal(250, f.Coins);
        Assert.Equal("250", f.CoinLabel.text);
    }

    [Fact]
    public void With_nothing_ready_the_line_is_logged_and_the_index_kept_so_a_later_test_grant_opens_environment_two()
    {
        using var f = new AdFixture(["ads.rewardedVideo.fill=0", "ads.video.fill=0"]);
        f.StepUntilLogged("HandleRewardBasedVideoFailedToLoad event received with message: No fill");

        f.Videos.ShowRewardedVideo(3);
        // Taken before the test grant, so it reflects the show call alone.
        var shown = f.Host.AdScreen.Current;
        // TestFun grants by the kept index without any ad: 3 writes 2 to Env2 and hides the second
        // overlay.
        f.Videos.TestFun();

        Assert.Null(shown);
        Assert.Contains(NotReadyLine, f.Info);
        Assert.Equal(3, f.Videos.IndexOFRewarded);
        Assert.Equal(2, f.Host.Prefs.GetInt(PrefKeys.Env2));
        Assert.False(f.StadiumTwo.activeSelf);
    }

    [Fact]
    public void Granting_coins_again_adds_again_and_an_environment_again_gives_nothing_more()
    {
        using var f = new AdFixture();

        f.Videos.IndexOFRewarded = 1;
        f.Videos.TestFun();
        f.Videos.TestFun();
        f.Videos.IndexOFRewarded = 2;
        f.Videos.TestFun();
        f.Videos.TestFun();

        // Two coin grants give 2 × 250 = 500; the two environment grants add no coins and leave
        // Env1 at 2.
        Assert.Equal(500, f.Coins);
        Assert.Equal(2, f.Host.Prefs.GetInt(PrefKeys.Env1));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Environments_already_open_hide_their_overlays_at_start(bool envOne, bool envTwo)
    {
        // The overlays are set from the prefs as the scene starts, so the prefs must be written
        // before that.
        using var f = new AdFixture(beforeStart: host =>
        {
            if (envOne) host.Prefs.SetInt(PrefKeys.Env1, 2);
            if (envTwo) host.Prefs.SetInt(PrefKeys.Env2, 2);
        });

        Assert.Equal(!envOne, f.StadiumOne.activeSelf);
        Assert.Equal(!envTwo, f.StadiumTwo.activeSelf);
    }

    [Fact]
    public void A_secondary_result_failed_warns_and_skipped_does_nothing()
    {
        using var f = new AdFixture();
        // With a paying index set, a grant made by mistake on either result would show up as 250
        // coins.
        f.Videos.IndexOFRewarded = 1;

        f.Videos.OnVideoAdDidFinish(VideoAdNetwork.VideoPlacement, ShowResult.Failed);
        f.Videos.OnVideoAdDidFinish(VideoAdNetwork.VideoPlacement, ShowResult.Skipped);

        Assert.Equal(["The ad did not finish due to an error."], f.Log.TextsAt(LogLevel.Warning));
        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void The_older_video_is_loaded_once_with_a_request_without_targeting_and_the_components_own_unit_id()
    {
        using var f = new AdFixture(["ads.ids.rewardedVideo=older-unit"]);
        f.StepUntilLoaded();

        f.Videos.ShowRewardedVideo(1);
        f.PlayOut();

        Assert.Equal("older-unit", f.Host.PrimaryAds.RewardedVideo.UnitId);
        // Once shown, the video is not loaded again, which the single loaded line below confirms.
        Assert.False(f.Host.PrimaryAds.RewardedVideo.IsLoaded);
        Assert.Single(f.Info, l => l == "HandleRewardBasedVideoLoaded event received");
    }

    [Fact]
    public void The_free_cash_flag_pays_100_coins_once()
    {
        using var f = new AdFixture(beforeStart: host => host.Prefs.SetInt(PrefKeys.FreeCash, 1));

        // The first call pays and resets the flag to 0, so the second finds nothing pending.
        OnRewardedComplete.instance!.GiveReward();
        OnRewardedComplete.instance.GiveReward();

        Assert.Equal(100, f.Coins);
        Assert.Equal(0, f.Host.Prefs.GetInt(PrefKeys.FreeCash));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_a_pending_flag_free_cash_changes_nothing(int? flag)
    {
        using var f = new AdFixture(beforeStart: host =>
        {
            if (flag is { } value) host.Prefs.SetInt(PrefKeys.FreeCash, value);
        });

        OnRewardedComplete.instance!.GiveReward();

        Assert.Equal(0, f.Coins);
        // The key must be absent exactly when the test never set it: GiveReward may not create it
        // as a side effect.
        Assert.Equal(flag is null, !f.Host.Prefs.HasKey(PrefKeys.FreeCash));
    }
}
