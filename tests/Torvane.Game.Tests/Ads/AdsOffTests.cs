/*
 * Checks that Remove_ad at 2 stops interstitials and banners while rewarded ads still show and
 * pay. Most tests set the pref before the scene starts; one sets it under a live banner, which
 * shows that later requests look at it again.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Ads;

namespace Torvane.Game.Tests.Ads;

[Collection(AdCollection.Name)]
public sealed class AdsOffTests
{
    private static AdFixture AdsOffFromTheStart(IEnumerable<string>? settings = null) =>
        new(settings, beforeStart: host => host.Prefs.SetInt(PrefKeys.Remove_ad, 2));

    [Fact]
    public void With_ads_off_from_the_first_start_no_interstitial_is_made_or_shown_not_even_a_secondary_one()
    {
        using var f = AdsOffFromTheStart();
        // Waiting for the secondary placement ensures that an empty screen comes from the pref and
        // not from an ad still loading.
        f.StepUntil(() => f.Host.VideoAds.IsReady(), "the secondary default placement");

        f.Ads.ShowInterstitial();

        Assert.Null(f.Ads.Interstitial);
        Assert.Null(f.Host.AdScreen.Current);
    }

    [Fact]
    public void With_ads_off_banner_requests_and_show_do_nothing()
    {
        using var f = AdsOffFromTheStart();

        f.Ads.RequestAllBanner();
        f.Ads.RequestBannerTopLeft();
        f.Ads.ShowTopLeft();

        Assert.Null(f.Ads.Banner);
        Assert.Empty(f.Host.AdScreen.Banners);
    }

    [Fact]
    public void With_ads_off_rewarded_ads_are_still_shown_and_still_pay()
    {
        using var f = AdsOffFromTheStart();
        f.StepUntilLoaded();

        f.Ads.ShowRewardedAd();
        f.PlayOut();

        Assert.Equal(250, f.Coins);
    }

    [Fact]
    public void Ads_turned_off_under_a_banner_leave_it_in_place_and_hideable_but_no_longer_shown_again()
    {
        using var f = new AdFixture();
        f.Ads.RequestAllBanner();
        f.StepUntil(() => f.Ads.Banner!.IsOnScreen, "the banner");
        var banner = f.Ads.Banner!;

        f.Host.Prefs.SetInt(PrefKeys.Remove_ad, 2);
        f.Ads.RequestAllBanner();
        f.Ads.RequestBannerTopLeft();
        // With ads on, a second request would have destroyed the banner and made another, so the
        // same object here means both requests were ignored.
        var afterRequests = f.Ads.Banner;
        // Hiding still works with ads off, but the show that follows does not, so the banner ends
        // off screen.
        f.Ads.HideAllTopLeft();
        f.Ads.ShowTopLeft();

        Assert.Same(banner, afterRequests);
        Assert.False(banner.IsDestroyed);
        Assert.False(banner.IsOnScreen);
    }

    /// <summary>
    /// Values on both sides of 2 leave ads on, so the pref is matched exactly and not treated as a
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Any_value_but_2_leaves_ads_on(int value)
    {
        using var f = new AdFixture(beforeStart: host => host.Prefs.SetInt(PrefKeys.Remove_ad, value));

        f.Ads.RequestAllBanner();

        Assert.NotNull(f.Ads.Interstitial);
        Assert.NotNull(f.Ads.Banner);
    }
}
