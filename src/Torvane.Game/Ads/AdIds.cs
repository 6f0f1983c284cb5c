using Torvane.Platform.Objects;

namespace Torvane.Game.Ads;

/// <summary>The publisher's advertising account identifiers, set with the scene from the settings file.</summary>
public sealed class AdIds : Behaviour
{
    public static AdIds? _instance;

    /// <summary>The primary network's application id; no operation reads it.</summary>
    public string AdmobAppId = "";
    public string AdmobBannerId = "";
    public string AdmobInterstitialId = "";
    public string AdmobRewardedVideoId = "";

    /// <summary>The secondary video network's game id; no operation reads it.</summary>
    public string VideoAdsGameId = "";

    /// <summary>No operation reads it.</summary>
    public string ironSourceID = "";

    protected override void Awake() => _instance = this;
}
