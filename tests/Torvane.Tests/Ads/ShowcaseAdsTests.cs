using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Ads;

public class ShowcaseAdsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Headless_a_rewarded_video_pressed_in_the_showcase_plays_to_its_end_by_itself_and_adds_250_coins()
    {
        var script = Path.Combine(_temp.Path, "video.script");
        Directory.CreateDirectory(_temp.Path);
        // Headless frames take microseconds: five minutes of them before the press, and after the video, give the
        // network's thread the fraction of a real second it needs to report the loaded video and the reward.
        File.WriteAllText(script, "wait 300\nclick VideoButton\nwait 300\nexpect-pref coins 250\nexpect-text CoinText 250\nquit\n");

        var result = ProgramRunner.Run("--headless", "--scene", "Showcase", "--quit-after", "900", "--data-dir", Path.Combine(_temp.Path, "data"),
            "--script", script, "--setting", "ads.latencyMs=0", "--setting", "ads.video.seconds=2");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains("INFO HandleRewardBasedVideoRewarded event received for 10 coins", result.Errors);
    }

    [Fact]
    public void A_bad_ad_setting_stops_the_program_at_start_with_a_usage_error()
    {
        var result = ProgramRunner.Run("--headless", "--quit-after", "1", "--data-dir", Path.Combine(_temp.Path, "data"), "--setting", "ads.fill=2");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("'ads.fill'", result.Errors);
    }
}
