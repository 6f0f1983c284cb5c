namespace Torvane.Platform.Ads;

/// <summary>The kinds of simulated ad, each with its own fill rate and load latency in the settings.</summary>
public enum AdKind : byte
{
    Banner,
    Interstitial,
    Rewarded,
    /// <summary>The primary network's older app-wide rewarded-video service.</summary>
    RewardedVideo,
    /// <summary>Any placement of the secondary video network.</summary>
    Video,
}
