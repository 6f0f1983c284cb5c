using System.Numerics;
using Torvane.Game.Ads;
using Torvane.Game.Scenes.Ads;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>
/// The advertising components with a control for each of their operations, in the bottom-left corner, and the coin
/// balance the rewarded videos add to.
/// </summary>
/// <remarks>The window tests press these buttons by name.</remarks>
public static class ShowcaseAds
{
    public const string BannerButton = "BannerButton";
    public const string InterstitialButton = "InterstitialButton";
    public const string RewardedAdButton = "RewardedAdButton";
    public const string VideoButton = "VideoButton";
    public const string CoinText = "CoinText";

    private static readonly Color Face = new(0.55f, 0.2f, 0.75f);

    public static void Build(Scene scene)
    {
        var (ads, videos) = AdPlacement.Place(scene, gamePlay: false);
        var canvas = UiKit.Canvas(scene, "AdsCanvas", 1);
        var size = new Vector2(220f, 48f);
        UiKit.Button(canvas, BannerButton, "BANNER", UiKit.BottomLeft, new Vector2(20f, -188f), size, Face, 24).onClick.AddListener(ads.RequestAllBanner);
        UiKit.Button(canvas, InterstitialButton, "INTERSTITIAL", UiKit.BottomLeft, new Vector2(20f, -132f), size, Face, 24).onClick.AddListener(ads.ShowInterstitial);
        UiKit.Button(canvas, RewardedAdButton, "REWARDED AD", UiKit.BottomLeft, new Vector2(20f, -76f), size, Face, 24).onClick.AddListener(ads.ShowRewardedAd);
        UiKit.Button(canvas, VideoButton, "VIDEO +250", UiKit.BottomLeft, new Vector2(20f, -20f), size, Face, 24)
            .onClick.AddListener(() => videos.ShowRewardedVideo(AdmobVideoAdSetting.CoinsIndex));
        videos.textGuiCoin = UiKit.Label(canvas, CoinText, "0", UiKit.BottomLeft, new Vector2(250f, -20f), new Vector2(120f, 48f), 28);
    }
}
