namespace Torvane.Platform.Ads;

/// <summary>How a full-screen ad ended.</summary>
public enum AdOutcome : byte
{
    /// <summary>Played to its end: a rewarded ad pays.</summary>
    Watched,
    /// <summary>The user skipped a video before its end.</summary>
    Skipped,
    /// <summary>An interstitial closed, by the user or at the end of its length.</summary>
    Closed,
}
