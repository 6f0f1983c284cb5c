/*
 * Plays scripted ad sessions in the Showcase scene and checks what the player sees and earns. Each
 * test hands its script steps to RunShowcase, which runs the program with 10 coins in the purse,
 * and then judges the run by its exit code, its error output or the colours in saved screenshots.
 * The screenshots lie in the test's temporary folder, so they are read before Dispose.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public class AdScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private ProgramRunner.Result RunShowcase(params string[] lines)
    {
        Directory.CreateDirectory(_temp.Path);
        var script = Path.Combine(_temp.Path, "ads.script");
        File.WriteAllLines(script, lines);
        // The two ad settings fix the timing that the waits in the scripts count on: 300 ms of
        // latency and a video of 4 seconds.
        return WindowRunner.Run("--scene", "Showcase", "--script", script, "--data-dir", Path.Combine(_temp.Path, "data"),
            "--set", "coins=10", "--setting", "ads.latencyMs=300", "--setting", "ads.video.seconds=4");
    }

    [WindowFact]
    public void The_banner_shows_top_left_and_a_video_counts_down_over_the_game_then_adds_250_coins()
    {
        var banner = Path.Combine(_temp.Path, "banner.png");
        var video = Path.Combine(_temp.Path, "video.png");
        // The coins are checked after 1.5 + 3.5 = 5 seconds of waiting from the click, past the
        // end of the 4-second video, and 10 + 250 gives the 260.
        var result = RunShowcase("wait 1.5", "click BannerButton", "wait 1.2", "screenshot " + banner,
            // Half a second from either edge of the countdown's "3", so a slow frame cannot tip it.
            "click VideoButton", "wait 1.5", "expect-text AdCountdown Reward in 3 s", "screenshot " + video,
            "wait 3.5", "expect-pref coins 260", "expect-text CoinText 260", "quit");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var withBanner = Picture.Load(banner);
        // Average takes left, top, right and bottom as fractions of the picture, so pixel
        // positions in a 1280 by 720 window are divided by its size.
        var strip = withBanner.Average(60 / 1280.0, 4 / 720.0, 300 / 1280.0, 46 / 720.0);
        Assert.True(strip.R > 120 && strip.B > 130 && strip.G < 110, $"the banner strip at the top left is {strip}");
        var below = withBanner.Average(30 / 1280.0, 60 / 720.0, 300 / 1280.0, 70 / 720.0);
        Assert.True(below.R < 70 && below.G < 70, $"the showcase's dark panel just below the banner is {below}");

        var playing = Picture.Load(video);
        var sky = playing.Average(300 / 1280.0, 200 / 720.0, 900 / 1280.0, 260 / 720.0);
        Assert.True(sky.R > 100 && sky.B > 90, $"the video's dusk sky is {sky}");
        var progress = playing.Average(200 / 1280.0, 593 / 720.0, 300 / 1280.0, 603 / 720.0);
        Assert.True(progress.R > 200 && progress.G > 170 && progress.B < 90, $"the video's progress bar is {progress}");
        var skip = playing.Average(1090 / 1280.0, 80 / 720.0, 1120 / 1280.0, 90 / 720.0);
        Assert.True(Math.Abs(skip.R - skip.B) < 25 && skip.R is > 40 and < 110, $"the grey skip button is {skip}");
        // This rectangle lies inside the banner strip sampled above, so dark colours here mean
        // that the video is drawn on top of it.
        var cornerOverBanner = playing.Average(60 / 1280.0, 4 / 720.0, 150 / 1280.0, 46 / 720.0);
        Assert.True(cornerOverBanner.R < 60 && cornerOverBanner.B < 70, $"the video covers the banner: the top left is {cornerOverBanner}");
    }

    [WindowFact]
    public void A_skipped_video_adds_nothing()
    {
        var result = RunShowcase("wait 1.5", "click VideoButton", "wait 1", "click AdSkip", "wait 1.5", "expect-pref coins 10", "expect-text CoinText 10", "quit");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.DoesNotContain("HandleRewardBasedVideoRewarded", result.Errors);
        // The closed event shows that the ad did open, so the missing reward does not come from a
        // video that never played.
        Assert.Contains("HandleRewardBasedVideoClosed event received", result.Errors);
    }
}
