using System.Numerics;
using Torvane.Game.Ads;
using Torvane.Game.Scenes.Ads;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>
/// The advertising components with a control for each of their operations, on the right, and the coin balance the
/// rewarded videos add to.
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
        // Right of the ball, between the list above and the promotion panel below.
        var size = new Vector2(120f, 44f);
        UiKit.Button(canvas, BannerButton, "BANNER", UiKit.TopLeft, new Vector2(1000f, 296f), size, Face, 18).onClick.AddListener(ads.RequestAllBanner);
        UiKit.Button(canvas, InterstitialButton, "INTERSTITIAL", UiKit.TopLeft, new Vector2(1128f, 296f), size, Face, 18).onClick.AddListener(ads.ShowInterstitial);
        UiKit.Button(canvas, RewardedAdButton, "REWARDED", UiKit.TopLeft, new Vector2(1000f, 346f), size, Face, 18).onClick.AddListener(ads.ShowRewardedAd);
        UiKit.Button(canvas, VideoButton, "VIDEO +250", UiKit.TopLeft, new Vector2(1128f, 346f), size, Face, 18)
            .onClick.AddListener(() => videos.ShowRewardedVideo(AdmobVideoAdSetting.CoinsIndex));
        videos.textGuiCoin = UiKit.Label(canvas, CoinText, "0", UiKit.TopLeft, new Vector2(1000f, 394f), new Vector2(248f, 36f), 24);
    }
}
