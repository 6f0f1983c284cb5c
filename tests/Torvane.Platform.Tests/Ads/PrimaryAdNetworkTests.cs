/*
 * Drives the host's primary ad network and checks what rewarded ads, banners and interstitials
 * report and what they leave on the ad screen. Each test creates its own host, starts a load, then
 * steps frames until a callback or a state shows up, because the outcome is not ready when LoadAd
 * or Show returns. Handlers are attached before LoadAd and write to an EventTape or a counter, so
 * the order and number of events can be compared as a whole. The tape is made on the test's
 * thread, which is what it takes for the main thread.
 */
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ads;

public sealed class PrimaryAdNetworkTests
{
    private static AdRequest Request() => new AdRequest.Builder().AddKeyword("game").Build();

    /// <summary>
    /// Attaches the handlers before LoadAd so that the tape covers the ad's whole life, and keeps
    /// messages and reward figures in the names so that one list comparison checks them too. The
    /// wait is on IsLoaded, which a failed load does not satisfy.
    /// </summary>
    private static RewardedAd LoadedRewarded(GameHost host, EventTape tape)
    {
        var ad = host.PrimaryAds.CreateRewardedAd("unit");
        ad.Loaded += (_, _) => tape.Add("loaded");
        ad.FailedToLoad += (_, e) => tape.Add("failed to load: " + e.Message);
        ad.Opening += (_, _) => tape.Add("opening");
        ad.FailedToShow += (_, e) => tape.Add("failed to show: " + e.Message);
        ad.EarnedReward += (_, r) => tape.Add($"reward {r.Amount} {r.Type}");
        ad.Closed += (_, _) => tape.Add("closed");
        ad.LoadAd(Request());
        AdHosts.StepUntil(host, ad.IsLoaded, "the rewarded ad to load");
        return ad;
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_reports_the_reward_then_closed_on_a_thread_that_is_not_the_main_one()
    {
        // The log is declared before the host because using variables are disposed in reverse
        // order: the host goes first, while the log it was given is still open.
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var tape = new EventTape();
        var ad = LoadedRewarded(host, tape);

        ad.Show();
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the ad to close");

        // Closed is the last event of a show, so waiting for it lets this line compare the
        // complete sequence, with the reward before the close.
        Assert.Equal(["loaded", "opening", "reward 10 coins", "closed"], tape.Names);
        Assert.False(tape.AnyOnMainThread);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_skipped_rewarded_ad_pays_nothing()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var tape = new EventTape();
        var ad = LoadedRewarded(host, tape);

        ad.Show();
        // Lets the ad play for a while before the skip, yet stops short of its end: once it had
        // closed, Current would be null and Skip would have no target.
        host.StepFrames(10);
        host.AdScreen.Current!.Skip();
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the ad to close");

        Assert.Equal(["loaded", "opening", "closed"], tape.Names);
    }

    [Fact]
    public void A_rewarded_ad_shown_twice_fails_the_second_time_because_a_shown_ad_is_no_longer_loaded()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var tape = new EventTape();
        var ad = LoadedRewarded(host, tape);

        ad.Show();
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the ad to close");
        ad.Show();
        // The first show leaves four entries (loaded, opening, reward, closed), so the fifth must
        // come from the second Show, which reports failure by event and not by exception.
        AdHosts.StepUntil(host, () => tape.Names.Count == 5, "the second show to fail");

        Assert.Equal("failed to show: " + RewardedAd.NotReadyMessage, tape.Names[^1]);
    }

    [Fact]
    public void Without_fill_a_load_fails_with_the_message_of_the_settings()
    {
        using var log = new CapturedLog();
        // A fill of 0 makes the load fail, and the custom message proves that the text comes from
        // the settings.
        using var host = AdHosts.Create(log, ["ads.rewarded.fill=0", "ads.noFillMessage=Nothing to show"]);
        var tape = new EventTape();
        var ad = host.PrimaryAds.CreateRewardedAd("unit");
        ad.FailedToLoad += (_, e) => tape.Add("failed to load: " + e.Message);

        ad.LoadAd(Request());
        AdHosts.StepUntil(host, () => tape.Names.Count > 0, "the load to fail");

        Assert.Equal(["failed to load: Nothing to show"], tape.Names);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_load_waits_for_its_latency()
    {
        using var log = new CapturedLog();
        // Five minutes of latency is far more than thirty frames can cover, so the load is still
        // pending at the checks.
        using var host = AdHosts.Create(log, ["ads.banner.latencyMs=300000"]);
        var banner = host.PrimaryAds.CreateBanner("unit", AdSize.Banner, AdPosition.TopLeft);

        banner.LoadAd(Request());
        host.StepFrames(30);

        Assert.False(banner.IsLoaded());
        Assert.False(banner.IsOnScreen);
    }

    [Fact]
    public void A_banner_is_on_the_screen_once_loaded_until_hidden_and_again_after_show()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var banner = host.PrimaryAds.CreateBanner("unit", AdSize.Banner, AdPosition.TopLeft);

        banner.LoadAd(Request());
        // No Show comes before this wait: a banner goes on the screen by itself when its load
        // completes.
        AdHosts.StepUntil(host, () => banner.IsOnScreen, "the banner to load");
        banner.Hide();
        // Read now because the Show below changes it again; asserting later keeps the steps
        // together.
        var hidden = banner.IsOnScreen;
        banner.Show();

        Assert.False(hidden);
        Assert.True(banner.IsOnScreen);
        // Single also fails on a second entry, so showing the banner again must not list it twice.
        Assert.Same(banner, Assert.Single(host.AdScreen.Banners));
    }

    [Fact]
    public void A_destroyed_ad_leaves_the_screen_and_reports_nothing_of_its_load()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log, ["ads.banner.latencyMs=50"]);
        var tape = new EventTape();
        var banner = host.PrimaryAds.CreateBanner("unit", AdSize.Banner, AdPosition.TopLeft);
        banner.Loaded += (_, _) => tape.Add("loaded");

        banner.LoadAd(Request());
        banner.Destroy();
        // The condition is never true, so this steps for the full 300 ms, six times the 50 ms
        // latency, giving a load that outlived Destroy time to report.
        RealTime.StepUntil(host, () => false, TimeSpan.FromMilliseconds(300));

        Assert.Empty(tape.Names);
        Assert.Empty(host.AdScreen.Banners);
    }

    [Fact]
    public void Headless_an_interstitial_closes_by_itself_after_its_length_with_the_sound_ducked_meanwhile_and_the_time_scale_left_alone()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var tape = new EventTape();
        var ad = host.PrimaryAds.CreateInterstitial("unit");
        ad.Opening += (_, _) => tape.Add("opening");
        ad.Closed += (_, _) => tape.Add("closed");
        ad.LoadAd(Request());
        AdHosts.StepUntil(host, ad.IsLoaded, "the interstitial to load");

        ad.Show();
        host.StepFrames(30);
        // Both values are sampled while the ad is still playing, since the ducking ends with the
        // ad.
        var duckedHalfWay = host.Audio.Ducked;
        var scaleHalfWay = host.Clock.timeScale;
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the interstitial to close");

        Assert.True(duckedHalfWay);
        Assert.Equal(1f, scaleHalfWay);
        Assert.False(host.Audio.Ducked);
        Assert.Null(host.AdScreen.Current);
        Assert.Equal(["opening", "closed"], tape.Names);
    }

    [Fact]
    public void With_a_window_an_interstitial_stays_until_closed_and_its_close_button_comes_after_the_delay()
    {
        using var log = new CapturedLog();
        // With Headless off, the ad has to be closed by a call; a headless host ends it after its
        // length.
        using var host = AdHosts.Create(log, new HostOptions { RethrowComponentErrors = true, Seed = 1, Headless = false }, null);
        var ad = host.PrimaryAds.CreateInterstitial("unit");
        ad.LoadAd(Request());
        AdHosts.StepUntil(host, ad.IsLoaded, "the interstitial to load");

        ad.Show();
        var shown = host.AdScreen.Current!;
        // Read before any frame is stepped, when the delay of the close button cannot have passed.
        var closableAtOnce = shown.CanClose;
        host.StepFrames(180);

        Assert.False(closableAtOnce);
        Assert.Same(shown, host.AdScreen.Current);
        shown.Close();
        // No frame is stepped after Close, so the screen must be freed within the call itself.
        Assert.Null(host.AdScreen.Current);
    }

    [Fact]
    public void The_time_an_ad_plays_goes_on_while_the_game_is_frozen()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var tape = new EventTape();
        var ad = LoadedRewarded(host, tape);
        // Frozen only after the load has finished, so the test covers the playing time alone.
        host.Clock.timeScale = 0f;

        ad.Show();
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the ad to close");

        Assert.Contains("reward 10 coins", tape.Names);
    }

    [Fact]
    public void A_partial_fill_finds_some_ads_and_misses_others_without_touching_the_games_random_numbers()
    {
        using var log = new CapturedLog();
        // A control host without the fill setting. The comparison at the end needs both hosts to
        // start from the same random sequence.
        using var plain = AdHosts.Create(log);
        using var host = AdHosts.Create(log, ["ads.banner.fill=0.5"]);
        var loaded = 0;
        var failed = 0;

        for (var i = 0; i < 40; i++)
        {
            var banner = host.PrimaryAds.CreateBanner("unit", AdSize.Banner, AdPosition.TopLeft);
            // Callbacks may come on other threads, hence the interlocked counters here and the
            // volatile reads in the wait.
            banner.Loaded += (_, _) => Interlocked.Increment(ref loaded);
            banner.FailedToLoad += (_, _) => Interlocked.Increment(ref failed);
            banner.LoadAd(Request());
        }
        AdHosts.StepUntil(host, () => Volatile.Read(ref loaded) + Volatile.Read(ref failed) == 40, "every load");

        // Half of 40 is 20; the wide range tolerates chance but still rejects a fill that loads
        // nearly all or nearly none.
        Assert.InRange(loaded, 5, 35);
        // Had the fill drawn from the game's generator, this host would be many draws ahead and
        // its next value would differ from the control's.
        Assert.Equal(plain.Random.Value, host.Random.Value);
    }
}
