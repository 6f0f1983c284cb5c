/*
 * Drives the ad manager through rewarded ads, interstitials and banners, and checks the coins
 * paid, the lines logged and what is on the ad screen. Ads load over several frames, so a test
 * first steps until the ad or a log line is there, then shows it and lets PlayOut run it to its
 * end. Settings such as a fill of 0 make a chosen network come up empty, which forces the manager
 * onto its secondary placements or its notice. State on the ad screen is captured before PlayOut,
 * because playing out moves it on.
 */
using Torvane.Game.Ads;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Ads;
using Torvane.Platform.Android;

namespace Torvane.Game.Tests.Ads;

[Collection(AdCollection.Name)]
public sealed class GoogleAdsPluginTests
{
    [Fact]
    public void A_rewarded_ad_watched_to_its_end_logs_each_event_and_pays_250_coins()
    {
        using var f = new AdFixture();
        f.StepUntilLoaded();

        f.Ads.ShowRewardedAd();
        f.PlayOut();

        // The manager pays its own 250 coins; the 10 in the logged line is the amount carried by
        // the network's reward and is not what is added.
        Assert.Equal(250, f.Coins);
        string[] expected =
        [
            "HandleRewardedAdLoaded event received",
            "HandleRewardedAdOpening event received",
            "HandleRewardedAdRewarded event received for 10 coins",
            "HandleRewardedAdClosed event received",
        ];
        Assert.Equal(expected, f.Info.Where(l => l.StartsWith("HandleRewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void In_game_play_a_watched_rewarded_ad_still_logs_its_line_but_pays_nothing()
    {
        // The reward event still arrives during game play; only the payment is held back.
        using var f = new AdFixture(gamePlay: true);
        f.StepUntilLoaded();

        f.Ads.ShowRewardedAd();
        f.PlayOut();

        Assert.Contains("HandleRewardedAdRewarded event received for 10 coins", f.Info);
        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void A_skipped_rewarded_ad_pays_nothing()
    {
        using var f = new AdFixture();
        f.StepUntilLoaded();

        f.Ads.ShowRewardedAd();
        // Skipping before the play-out closes the ad without its reward event paying, though the
        // closed line is still logged.
        f.Host.AdScreen.Current!.Skip();
        f.PlayOut();

        Assert.Equal(0, f.Coins);
        Assert.Contains("HandleRewardedAdClosed event received", f.Info);
    }

    [Fact]
    public void After_its_one_rewarded_ad_the_manager_falls_back_to_the_secondary_rewarded_placement_which_pays_too()
    {
        using var f = new AdFixture();
        f.StepUntilLoaded();
        // Kept to prove below that the manager holds on to its used rewarded ad and does not make
        // another.
        var first = f.Ads.Rewarded;
        f.Ads.ShowRewardedAd();
        f.PlayOut();
        // The primary ad is spent, so the next show can only succeed once this placement is ready.
        f.StepUntil(() => f.Host.VideoAds.IsReady(VideoAdNetwork.RewardedPlacement), "the secondary placement");

        f.Ads.ShowRewardedAd();
        var shownSecondary = f.Host.AdScreen.Current is not null;
        f.PlayOut();

        Assert.True(shownSecondary);
        Assert.Same(first, f.Ads.Rewarded);
        Assert.False(f.Ads.Rewarded!.IsLoaded());
        // The two networks pay alike: 250 from the primary ad and 250 from the secondary one.
        Assert.Equal(500, f.Coins);
        Assert.Single(f.Info, l => l == "HandleRewardedAdLoaded event received");
    }

    [Fact]
    public void With_nothing_ready_anywhere_the_player_gets_the_notice()
    {
        // Both networks must be empty; with either one filled, an ad could be shown in place of
        // the notice.
        using var f = new AdFixture(["ads.rewarded.fill=0", "ads.video.fill=0"]);
        f.StepUntilLogged("HandleRewardedAdFailedToLoad event received with message: No fill");

        f.Ads.ShowRewardedAd();
        f.StepUntil(() => f.Host.Toasts.Current is not null, "the notice");

        Assert.Equal(GoogleAdsPlugin.NoVideoText, f.Host.Toasts.Current);
        // The literal is checked beside the constant, so changing the text the player sees fails
        // this test.
        Assert.Equal("No video avalible", GoogleAdsPlugin.NoVideoText);
        Assert.Null(f.Host.AdScreen.Current);
    }

    [Fact]
    public void Without_a_host_activity_nothing_ready_shows_nothing_and_says_nothing()
    {
        using var f = new AdFixture(["ads.rewarded.fill=0", "ads.video.fill=0"]);
        // The notice needs a current activity to be shown on; without one the call must pass
        // quietly.
        f.Host.Android.CurrentActivity = null;

        f.Ads.ShowRewardedAd();
        // The condition never holds, so frames run for the full 100 ms and a late notice would
        // have time to appear.
        Torvane.TestSupport.RealTime.StepUntil(f.Host, () => false, TimeSpan.FromMilliseconds(100));

        Assert.Null(f.Host.Toasts.Current);
        Assert.Null(f.Host.AdScreen.Current);
    }

    [Fact]
    public void A_secondary_show_that_fails_or_is_skipped_logs_its_line_and_pays_nothing_even_out_of_game_play()
    {
        using var f = new AdFixture();
        var video = f.Host.VideoAds;
        f.StepUntil(() => video.IsReady() && video.IsReady(VideoAdNetwork.RewardedPlacement), "the placements");

        // The default placement takes the screen first, so the rewarded show on the next line
        // fails and logs "Ad failed".
        video.Show();
        f.Ads.ShowAd(VideoAdNetwork.RewardedPlacement);
        f.StepUntilLogged("Ad failed");
        f.PlayOut();
        // The first ad has been played out, so once the placement is ready this show opens and can
        // be skipped.
        f.StepUntil(() => video.IsReady(VideoAdNetwork.RewardedPlacement), "the placement again");
        f.Ads.ShowAd(VideoAdNetwork.RewardedPlacement);
        f.Host.AdScreen.Current!.Skip();
        f.StepUntilLogged("Ad Skipped");

        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void A_placement_that_is_not_ready_is_not_shown()
    {
        using var f = new AdFixture(["ads.video.fill=0"]);

        f.Ads.ShowAd(VideoAdNetwork.RewardedPlacement);
        // One frame is stepped so that a show put off to the next frame would be seen too.
        f.Host.Step();

        Assert.Null(f.Host.AdScreen.Current);
    }

    [Fact]
    public void Two_interstitials_in_a_row_show_the_primary_one_then_the_secondary_default_and_ask_for_a_fresh_primary_one()
    {
        using var f = new AdFixture();
        // Both have to be ready beforehand, or the order in which they are shown would depend on
        // loading times.
        f.StepUntil(() => f.Ads.Interstitial?.IsLoaded() == true && f.Host.VideoAds.IsReady(), "the interstitial and the secondary default");
        var first = f.Ads.Interstitial!;

        f.Ads.ShowInterstitial();
        var primaryShown = f.Host.AdScreen.Current;
        f.PlayOut();
        // The replacement interstitial has not loaded yet, so this second call falls to the
        // secondary network.
        f.Ads.ShowInterstitial();
        var secondaryShown = f.Host.AdScreen.Current;

        // Only the secondary network's ad is a video, which tells the two apart on the screen.
        Assert.False(primaryShown!.IsVideo);
        Assert.True(secondaryShown!.IsVideo);
        Assert.NotSame(first, f.Ads.Interstitial);
        Assert.True(first.IsDestroyed);
        // Each line occurs once: the fresh interstitial was requested but has not logged a load,
        // and the secondary ad logs none of these.
        string[] expected = ["HandleInterstitialLoaded event received", "HandleInterstitialOpened event received", "HandleInterstitialClosed event received"];
        Assert.Equal(expected, f.Info.Where(l => l.StartsWith("HandleInterstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_banner_request_while_a_banner_exists_leaves_exactly_one_banner()
    {
        using var f = new AdFixture();

        f.Ads.RequestAllBanner();
        f.StepUntilLogged("HandleAdLoaded event received");
        var first = f.Ads.Banner!;
        // The second request destroys the old banner before its replacement is seen, so the two
        // never pile up in the screen's list.
        f.Ads.RequestAllBanner();
        f.StepUntil(() => f.Ads.Banner!.IsOnScreen, "the second banner");

        Assert.True(first.IsDestroyed);
        var banner = Assert.Single(f.Host.AdScreen.Banners);
        Assert.Same(f.Ads.Banner, banner);
        Assert.Equal(AdPosition.TopLeft, banner.Position);
        Assert.Equal(AdSize.Banner, banner.Size);
    }

    [Fact]
    public void A_banner_that_finds_no_ad_logs_the_networks_message()
    {
        using var f = new AdFixture(["ads.banner.fill=0"]);

        f.Ads.RequestBannerTopLeft();
        f.StepUntilLogged("HandleFailedToReceiveAd event received with message: No fill");

        // The test asks whether a banner is on screen rather than whether the list is empty, so a
        // banner object without an ad may still be listed.
        Assert.DoesNotContain(f.Host.AdScreen.Banners, b => b.IsOnScreen);
    }

    [Fact]
    public void Hiding_and_showing_the_banner_log_their_lines()
    {
        using var f = new AdFixture();
        f.Ads.RequestAllBanner();
        f.StepUntil(() => f.Ads.Banner!.IsOnScreen, "the banner");

        f.Ads.HideAllTopLeft();
        // Read with no frame stepped in between, so hiding must take effect within the call.
        var hidden = !f.Ads.Banner!.IsOnScreen;
        f.Ads.ShowTopLeft();

        Assert.True(hidden);
        Assert.True(f.Ads.Banner.IsOnScreen);
        Assert.Equal(["hidetopLeft", "ShowTopLeft"], f.Info.Where(l => l is "hidetopLeft" or "ShowTopLeft"));
    }

    [Fact]
    public void Every_load_carries_the_targeting_in_its_order()
    {
        using var f = new AdFixture();

        // The manager makes its rewarded ad at start, so its request can be read without asking
        // for a load.
        var request = f.Ads.Rewarded!.Request!;

        Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(Gender.Male, request.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
        Assert.False(request.ChildDirected);
        Assert.Equal([new KeyValuePair<string, string>("color_bg", "9B30FF")], request.Extras);
        // A new request is built on each call, so changing one cannot affect a load that used
        // another.
        Assert.NotSame(request, f.Ads.CreateAdRequest());
    }

    [Fact]
    public void Ads_use_the_unit_ids_of_the_account_settings()
    {
        using var f = new AdFixture(["ads.ids.rewarded=rewarded-unit", "ads.ids.interstitial=interstitial-unit", "ads.ids.banner=banner-unit"]);

        // The rewarded ad and interstitial exist from the start, but a banner has to be requested
        // before its unit id can be read.
        f.Ads.RequestAllBanner();

        Assert.Equal("rewarded-unit", f.Ads.Rewarded!.UnitId);
        Assert.Equal("interstitial-unit", f.Ads.Interstitial!.UnitId);
        Assert.Equal("banner-unit", f.Ads.Banner!.UnitId);
    }

    [Fact]
    public void The_first_live_ad_manager_stays_the_shared_one_until_its_scene_is_gone()
    {
        using var f = new AdFixture(secondManager: true);
        var first = f.Ads;
        var sharedWithTwo = GoogleAdsPlugin.Instance;
        // The second manager has a rewarded ad of its own, so it did start; it merely leaves the
        // shared instance alone.
        var secondStarted = f.SecondAds!.Rewarded is not null;

        // Loading the same scene again destroys the first manager, and its successor must then
        // become the shared one.
        f.Host.Scenes.LoadScene(AdFixture.SceneName);
        f.Host.StepFrames(2);

        Assert.Same(first, sharedWithTwo);
        Assert.True(secondStarted);
        Assert.NotSame(first, f.Ads);
        Assert.Same(f.Ads, GoogleAdsPlugin.Instance);
    }

    [Fact]
    public void The_manager_pays_a_grant_at_the_largest_integer_without_wrapping()
    {
        // Adding 250 to a balance 100 short of the limit would overflow by 150, so the sum has to
        // stop at int.MaxValue.
        using var f = new AdFixture(beforeStart: host => host.Prefs.SetInt(PrefKeys.coins, int.MaxValue - 100));
        f.StepUntilLoaded();

        f.Ads.ShowRewardedAd();
        f.PlayOut();

        Assert.Equal(int.MaxValue, f.Coins);
    }
}
