using Torvane.Game.Ads;
using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Ads;

/// <summary>
/// Puts the advertising components into a scene: the account identifiers first, so they exist before any ad
/// manager starts or any banner is asked for, then the ad manager, the rewarded-video component and the free-cash
/// grant. The identifiers are the publisher's account settings, read from the settings file.
/// </summary>
public static class AdPlacement
{
    public const string ObjectName = "AdManager";
    public const string VideoObjectName = "RewardedVideos";

    public const string AppIdKey = "ads.ids.app";
    public const string BannerIdKey = "ads.ids.banner";
    public const string InterstitialIdKey = "ads.ids.interstitial";
    public const string RewardedIdKey = "ads.ids.rewarded";
    public const string RewardedVideoIdKey = "ads.ids.rewardedVideo";
    public const string VideoGameIdKey = "ads.ids.videoGame";
    public const string MediationIdKey = "ads.ids.mediation";

    /// <param name="gamePlay">True where a watched rewarded ad of the ad manager pays nothing.</param>
    public static (GoogleAdsPlugin Ads, AdmobVideoAdSetting Videos) Place(Scene scene, bool gamePlay, int rewardIndex = AdmobVideoAdSetting.CoinsIndex)
    {
        var settings = scene.Host.Settings;
        var manager = scene.CreateObject(ObjectName);
        var ids = manager.AddComponent<AdIds>();
        ids.AdmobAppId = settings.GetString(AppIdKey, "");
        ids.AdmobBannerId = settings.GetString(BannerIdKey, "");
        ids.AdmobInterstitialId = settings.GetString(InterstitialIdKey, "");
        ids.AdmobRewardedVideoId = settings.GetString(RewardedIdKey, "");
        ids.VideoAdsGameId = settings.GetString(VideoGameIdKey, "");
        ids.ironSourceID = settings.GetString(MediationIdKey, "");
        var ads = manager.AddComponent<GoogleAdsPlugin>();
        ads.GamePlay = gamePlay;
        manager.AddComponent<OnRewardedComplete>();
        manager.AddComponent<MyAppStart>();

        var videoObject = scene.CreateObject(VideoObjectName);
        var videos = videoObject.AddComponent<AdmobVideoAdSetting>();
        videos.IndexOFRewarded = rewardIndex;
        videos.RewardBasedVideoUnitId = settings.GetString(RewardedVideoIdKey, "");
        videoObject.AddComponent<ShowRewardedVideoScript>();
        return (ads, videos);
    }
}
