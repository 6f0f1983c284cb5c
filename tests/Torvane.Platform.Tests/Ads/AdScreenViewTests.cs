/*
 * Checks what the ad screen draws on the host's overlay and how input ends an ad. Each test
 * creates its own headless or windowed host, loads an ad, steps frames until it is up, and then
 * looks up overlay objects by name. Loads and closings are awaited with AdHosts.StepUntil rather
 * than a fixed number of frames. Ad events go onto an EventTape, whose order and gaps show whether
 * a reward was paid. Draw order is refreshed before a tap, so that the tap is resolved against the
 * current layout.
 */
using System.Numerics;
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ads;

public sealed class AdScreenViewTests
{
    private static AdRequest Request() => new AdRequest.Builder().Build();

    /// <summary>
    /// Searches each overlay object and its descendants and returns null when the name is absent.
    /// Active state is not checked, because several tests need to find an object that is hidden.
    /// </summary>
    private static GameObject? OnOverlay(GameHost host, string name)
    {
        var overlay = host.Overlay.Scene;
        for (var i = 0; i < overlay.Objects.Count; i++)
        {
            var found = Find(overlay.Objects[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, with the object itself tested before its children, so the first match in child
    /// order wins when a name occurs twice.
    /// </summary>
    private static GameObject? Find(GameObject obj, string name)
    {
        if (obj.name == name) return obj;
        for (var i = 0; i < obj.transform.childCount; i++)
        {
            var found = Find(obj.transform.GetChild(i).gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static Vector2 Centre(GameObject obj) => obj.GetComponent<RectTransform2D>()!.CanvasCenter;

    /// <summary>
    /// Handlers are attached before the load, so the tape misses no event. The frame stepped after
    /// Show lets the overlay put the video up before the caller looks for its parts.
    /// </summary>
    private static RewardedAd ShownVideo(GameHost host, EventTape tape)
    {
        var ad = host.PrimaryAds.CreateRewardedAd("unit");
        ad.EarnedReward += (_, _) => tape.Add("reward");
        ad.Closed += (_, _) => tape.Add("closed");
        ad.LoadAd(Request());
        AdHosts.StepUntil(host, ad.IsLoaded, "the rewarded ad to load");
        ad.Show();
        host.Step();
        return ad;
    }

    [Fact]
    public void A_banner_on_the_screen_is_a_strip_of_its_size_in_the_top_left_corner_above_the_scene()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var banner = host.PrimaryAds.CreateBanner("unit", AdSize.Banner, AdPosition.TopLeft);
        banner.LoadAd(Request());
        AdHosts.StepUntil(host, () => banner.IsOnScreen, "the banner");
        host.Step();

        var strip = OnOverlay(host, "AdBanner")!;
        host.Overlay.RefreshDrawOrder(host.ActiveScene);
        // The size is read while the banner is still showing; the centre is read only in the
        // assertions, after Hide, which deactivates the strip but leaves its place alone.
        var rect = strip.GetComponent<RectTransform2D>()!.rect;
        banner.Hide();
        host.Step();

        // Half of 320 by 50 is (160, 25), so a centre there puts the strip's corner exactly at the
        // canvas origin, the top left.
        Assert.Equal(new Vector2(160f, 25f), Centre(strip));
        Assert.Equal((320f, 50f), (rect.width, rect.height));
        Assert.False(strip.activeInHierarchy);
    }

    [Fact]
    public void A_video_counts_down_while_the_game_beneath_gets_no_input_and_the_skip_button_ends_it_without_pay()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log, ["ads.video.seconds=3"]);
        var tape = new EventTape();
        ShownVideo(host, tape);

        var countdown = OnOverlay(host, "AdCountdown")!.GetComponent<Text>()!;
        var atStart = countdown.text;
        // At sixty frames a second, 70 frames are about 1.17 s. That leaves about 1.83 s of the
        // three, which the label rounds up to 2.
        host.StepFrames(70);
        var later = countdown.text;
        // Captured while the video is still up, because the same flag has to be false again once
        // it has closed.
        var swallowed = host.Input.IsSwallowed;
        var skip = OnOverlay(host, "AdSkip")!;
        host.Overlay.RefreshDrawOrder(host.ActiveScene);
        host.Tap(Centre(skip));
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the video to close");
        host.Step();

        Assert.Equal("Reward in 3 s", atStart);
        Assert.Equal("Reward in 2 s", later);
        Assert.True(swallowed);
        // The tape would also hold "reward" if skipping paid, so this one entry proves both the
        // closing and the missing pay.
        Assert.Equal(["closed"], tape.Names);
        Assert.False(OnOverlay(host, "AdFullScreen")!.activeSelf);
        Assert.False(host.Input.IsSwallowed);
    }

    [Fact]
    public void Escape_skips_a_video_too()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log, ["ads.video.seconds=3"]);
        var tape = new EventTape();
        ShownVideo(host, tape);

        // With three seconds to run, the video cannot reach its end before the key lands, so a
        // tape without a reward is down to the skip.
        host.Next(i => i.SetKey(Key.Escape, true));
        host.Step();
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the video to close");

        Assert.Equal(["closed"], tape.Names);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_and_leaves_the_screen()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var tape = new EventTape();
        ShownVideo(host, tape);

        AdHosts.StepUntil(host, () => tape.Has("closed"), "the video to close");
        host.Step();

        // The comparison is ordered: the reward has to arrive before the closing, not merely at
        // some point.
        Assert.Equal(["reward", "closed"], tape.Names);
        Assert.False(OnOverlay(host, "AdFullScreen")!.activeSelf);
    }

    [Fact]
    public void With_a_window_an_interstitials_close_button_appears_after_its_delay_and_closes_it()
    {
        // Headless is turned off through explicit options, which therefore also have to repeat the
        // error rethrowing and the seed.
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log, new HostOptions { RethrowComponentErrors = true, Seed = 1, Headless = false },
            ["ads.interstitial.closeDelaySeconds=1", "ads.interstitial.seconds=2"]);
        var tape = new EventTape();
        var ad = host.PrimaryAds.CreateInterstitial("unit");
        ad.Closed += (_, _) => tape.Add("closed");
        ad.LoadAd(Request());
        AdHosts.StepUntil(host, ad.IsLoaded, "the interstitial to load");

        ad.Show();
        host.Step();
        // The button is already on the overlay but inactive, so one reference serves for the
        // readings before and after the delay.
        var close = OnOverlay(host, "AdClose")!;
        var early = close.activeSelf;
        // About 3.3 s pass, beyond both the one-second delay and the two-second length. The ad is
        // still current afterwards, so with a window it waits for the button instead of ending by
        // itself.
        host.StepFrames(200);
        var late = close.activeSelf;
        var stillShown = host.AdScreen.Current is not null;
        host.Overlay.RefreshDrawOrder(host.ActiveScene);
        host.Tap(Centre(close));
        AdHosts.StepUntil(host, () => tape.Has("closed"), "the interstitial to close");

        Assert.False(early);
        Assert.True(late);
        Assert.True(stillShown);
    }
}
