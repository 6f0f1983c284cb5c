using System.Globalization;
using Torvane.Game.Match;
using Torvane.Platform.Ads;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Ads;

/// <summary>
/// Rewarded videos that grant one of three rewards by <see cref="IndexOFRewarded"/>: 250 coins, or the opening of
/// the first or the second environment. Uses the primary network's older app-wide rewarded-video service and falls
/// back to the secondary network's placement "video".
/// </summary>
/// <remarks>The service outlives this component: its handlers are attached at start and detached when the component
/// goes, and an event already on its way to the main thread is dropped once the component is destroyed.</remarks>
public sealed partial class AdmobVideoAdSetting : Behaviour
{
    public const int CoinsIndex = 1;
    public const int EnvOneIndex = 2;
    public const int EnvTwoIndex = 3;
    public const int RewardCoins = 250;
    public const int Granted = 2;

    private RewardedVideoService? rewardBasedVideo;

    public int IndexOFRewarded;
    public GameObject? StaduimOne;
    public GameObject? StaduimTwo;
    public Text? textGuiCoin;

    /// <summary>The older service's unit id, an account setting of this component's own.</summary>
    public string RewardBasedVideoUnitId = "";

    protected override void Start()
    {
        rewardBasedVideo = Host.PrimaryAds.RewardedVideo;
        Attach(rewardBasedVideo);
        RequestRewardBasedVideo();
        StaduimCheck();
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is not null) Detach(rewardBasedVideo);
    }

    public void ShowRewardedVideo(int RewardedIndex)
    {
        IndexOFRewarded = RewardedIndex;
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded)
        {
            rewardBasedVideo.Show();
            return;
        }
        ShowRewardedVideo();
    }

    public void ShowRewardedVideo()
    {
        var video = Host.VideoAds;
        if (video.IsReady(VideoAdNetwork.VideoPlacement))
        {
            var host = Host;
            video.Show(VideoAdNetwork.VideoPlacement,
                result => MainThread.Run(this, host, () => OnVideoAdDidFinish(VideoAdNetwork.VideoPlacement, result)));
            return;
        }
        Host.Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    public void TestFun()
    {
        GrantByIndex();
        StaduimCheck();
    }

    public void StaduimCheck()
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.Env1) == Granted) StaduimOne?.SetActive(false);
        if (prefs.GetInt(PrefKeys.Env2) == Granted) StaduimTwo?.SetActive(false);
        if (textGuiCoin is not null) textGuiCoin.text = prefs.GetInt(PrefKeys.coins).ToString(CultureInfo.InvariantCulture);
    }

    public void OnVideoAdDidFinish(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Host.Log.Warning("The ad did not finish due to an error.");
                break;
            case ShowResult.Finished:
                GrantByIndex();
                StaduimCheck();
                break;
        }
    }

    private void RequestRewardBasedVideo() =>
        rewardBasedVideo?.LoadAd(new AdRequest.Builder().Build(), RewardBasedVideoUnitId);

    private void GrantByIndex()
    {
        var prefs = Host.Prefs;
        switch (IndexOFRewarded)
        {
            case CoinsIndex:
                Match.Coins.Pay(prefs, RewardCoins);
                break;
            case EnvOneIndex:
                prefs.SetInt(PrefKeys.Env1, Granted);
                break;
            case EnvTwoIndex:
                prefs.SetInt(PrefKeys.Env2, Granted);
                break;
        }
    }
}
