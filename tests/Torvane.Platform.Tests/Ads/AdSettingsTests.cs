/*
 * Checks how ad settings are read from "name=value" overrides: which setting wins, what applies
 * when none is given, and which values are refused. Each test goes through Read, which applies the
 * overrides to a fresh HostSettings, so no test sees another's values.
 */
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;

namespace Torvane.Platform.Tests.Ads;

public sealed class AdSettingsTests
{
    private static AdSettings Read(params string[] overrides)
    {
        var settings = new HostSettings();
        foreach (var o in overrides) settings.Override(o);
        return AdSettings.Read(settings);
    }

    [Fact]
    public void A_kind_of_its_own_wins_over_the_setting_for_every_kind()
    {
        // Banner fill and video latency have entries of their own; rewarded fill and interstitial
        // latency have none and fall back to 0.5 and 200 ms. The banner's 0 also shows that zero
        // counts as a set value.
        var settings = Read("ads.fill=0.5", "ads.latencyMs=200", "ads.banner.fill=0", "ads.video.latencyMs=10");

        Assert.Equal(0.0, settings.Fill(AdKind.Banner));
        Assert.Equal(0.5, settings.Fill(AdKind.Rewarded));
        Assert.Equal(TimeSpan.FromMilliseconds(10), settings.Latency(AdKind.Video));
        Assert.Equal(TimeSpan.FromMilliseconds(200), settings.Latency(AdKind.Interstitial));
    }

    [Fact]
    public void Without_settings_every_load_fills_after_the_default_latency()
    {
        var settings = Read();

        // Looping over the enum brings a newly added kind under this check without an edit here.
        foreach (var kind in Enum.GetValues<AdKind>())
        {
            Assert.Equal(AdSettings.DefaultFill, settings.Fill(kind));
            Assert.Equal(TimeSpan.FromMilliseconds(AdSettings.DefaultLatencyMs), settings.Latency(kind));
        }
        Assert.Equal(AdSettings.DefaultNoFillMessage, settings.NoFillMessage);
    }

    /// <summary>
    /// The cases cover a fill above 1 and below 0, a negative latency, text in place of a number,
    /// and a video length of zero.
    /// </summary>
    [Theory]
    [InlineData("ads.fill=1.5", "ads.fill")]
    [InlineData("ads.rewarded.fill=-0.1", "ads.rewarded.fill")]
    [InlineData("ads.latencyMs=-1", "ads.latencyMs")]
    [InlineData("ads.banner.latencyMs=soon", "ads.banner.latencyMs")]
    [InlineData("ads.video.seconds=0", "ads.video.seconds")]
    public void A_bad_value_is_refused_by_name(string assignment, string name)
    {
        var e = Assert.Throws<FormatException>(() => Read(assignment));

        // The quotes pin the full name, so a message naming just "ads.fill" would not pass for
        // "ads.rewarded.fill".
        Assert.Contains($"'{name}'", e.Message);
    }
}
