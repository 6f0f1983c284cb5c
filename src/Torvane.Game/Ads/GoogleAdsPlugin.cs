/*
 * Requests, shows and replaces the primary network's ads and turns to the secondary network when
 * none is loaded. Start initialises the network and requests the rewarded ad and, unless ads are
 * off, an interstitial; banners wait until a screen asks. Each request method creates an ad, keeps
 * it in a field, subscribes its handlers and only then loads it, so no event of the load is
 * missed. AdIds must have set its static instance before any request, because the unit ids are
 * read from it without a null test. Rewards from either network end in Match.Coins.Pay.
 */
using Torvane.Game.Match;
using Torvane.Platform.Ads;
using Torvane.Platform.Android;
using Torvane.Platform.Objects;

namespace Torvane.Game.Ads;

/// <summary>
/// The ad manager: owns a banner at the top left, an interstitial and a rewarded ad of the primary network, builds
/// the targeting of every load, falls back to the secondary network when a primary ad is not ready, pays 250 coins
/// for a rewarded ad watched to its end and obeys the ads-off flag ("Remove_ad" at 2 switches banners and
/// interstitials off). Every other component reaches it through <see cref="Instance"/>; no operation waits for an ad.
/// </summary>
/// <remarks>The networks report on threads of their own; every handler here runs on the main thread, and only while
/// this component exists.</remarks>
public sealed partial class GoogleAdsPlugin : Behaviour
{
    public const int RewardCoins = 250;
    public const int AdsOffValue = 2;
    public const string NoVideoText = "No video avalible";

    /// <summary>The first live ad manager; a later one does its own start-up, but no caller reaches it.</summary>
    public static GoogleAdsPlugin? Instance;

    /// <summary>True in scenes where a watched rewarded ad pays nothing.</summary>
    public bool GamePlay;

    private BannerView? bannerViewTopLeft;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardedAd;

    internal BannerView? Banner => bannerViewTopLeft;
    internal InterstitialAd? Interstitial => interstitial;
    internal RewardedAd? Rewarded => rewardedAd;

    /// <summary>
    /// Read from the preferences on each use, so a purchase or reset takes effect at the next call
    /// without a restart. Only the exact value 2 counts; 1 or 3 leaves ads on.
    /// </summary>
    private bool AdsOff => Host.Prefs.GetInt(PrefKeys.Remove_ad) == AdsOffValue;

    /// <summary>
    /// A static field outlives the scene that filled it, so a destroyed holder gives way to the new
    /// component while a live one keeps its place.
    /// </summary>
    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
    }

    protected override void Start()
    {
        var ads = Host.PrimaryAds;
        ads.PauseAppOnBackground = true;
        ads.Initialize(static () => { });
        // Requested whatever the ads-off flag says, since that flag covers banners and
        // interstitials only.
        CreateAndLoadRewardedAd();
        if (!AdsOff) RequestInterstitial();
    }

    public void RequestAllBanner()
    {
        if (!AdsOff) RequestBannerTopLeft();
    }

    public void RequestBannerTopLeft()
    {
        if (AdsOff) return;
        // Read before the old banner is destroyed, so a missing AdIds throws while the current
        // banner is still intact.
        var unitId = AdIds._instance!.AdmobBannerId;
        // The old banner goes first; otherwise two views would occupy the same corner and the
        // field would lose track of one.
        bannerViewTopLeft?.Destroy();
        var banner = Host.PrimaryAds.CreateBanner(unitId, AdSize.Banner, AdPosition.TopLeft);
        bannerViewTopLeft = banner;
        // The delegates capture this local, so a network thread raising an event does not have to
        // read the Host property itself.
        var host = Host;
        banner.Loaded += (s, e) => MainThread.Run(this, host, () => HandleAdLoaded(s, e));
        banner.FailedToLoad += (s, e) => MainThread.Run(this, host, () => HandleAdFailedToLoad(s, e));
        banner.Opening += (s, e) => MainThread.Run(this, host, () => HandleAdOpened(s, e));
        banner.Closed += (s, e) => MainThread.Run(this, host, () => HandleAdClosed(s, e));
        banner.LeavingApplication += (s, e) => MainThread.Run(this, host, () => HandleAdLeftApplication(s, e));
        banner.LoadAd(CreateAdRequest());
    }

    public void HideAllTopLeft()
    {
        Host.Log.Info("hidetopLeft");
        bannerViewTopLeft?.Hide();
    }

    public void ShowTopLeft()
    {
        Host.Log.Info("ShowTopLeft");
        // Hiding works at any time, but showing tests the flag again, so a banner loaded before
        // ads were switched off stays hidden once hidden.
        if (bannerViewTopLeft is not null && !AdsOff) bannerViewTopLeft.Show();
    }

    /// <summary>
    /// Does not test the ads-off flag itself; Start and ShowInterstitial do so before calling, and
    /// any new caller has to as well.
    /// </summary>
    public void RequestInterstitial()
    {
        var unitId = AdIds._instance!.AdmobInterstitialId;
        interstitial?.Destroy();
        var ad = Host.PrimaryAds.CreateInterstitial(unitId);
        interstitial = ad;
        var host = Host;
        ad.Loaded += (s, e) => MainThread.Run(this, host, () => HandleInterstitialLoaded(s, e));
        ad.FailedToLoad += (s, e) => MainThread.Run(this, host, () => HandleInterstitialFailedToLoad(s, e));
        ad.Opening += (s, e) => MainThread.Run(this, host, () => HandleInterstitialOpened(s, e));
        ad.Closed += (s, e) => MainThread.Run(this, host, () => HandleInterstitialClosed(s, e));
        ad.LeavingApplication += (s, e) => MainThread.Run(this, host, () => HandleInterstitialLeftApplication(s, e));
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Shows the loaded interstitial if there is one. Otherwise, with ads on, it shows a secondary
    /// video if one is ready and in either case requests a fresh interstitial for a later call.
    /// Showing a loaded one returns without a request, so its successor is requested by the next
    /// call that finds nothing loaded.
    /// </summary>
    public void ShowInterstitial()
    {
        var off = AdsOff;
        if (interstitial is not null && interstitial.IsLoaded() && !off)
        {
            interstitial.Show();
            return;
        }
        if (off) return;
        var video = Host.VideoAds;
        if (video.IsReady()) video.Show();
        RequestInterstitial();
    }

    public void CreateAndLoadRewardedAd()
    {
        var unitId = AdIds._instance!.AdmobRewardedVideoId;
        var ad = Host.PrimaryAds.CreateRewardedAd(unitId);
        rewardedAd = ad;
        var host = Host;
        ad.Loaded += (s, e) => MainThread.Run(this, host, () => HandleRewardedAdLoaded(s, e));
        ad.FailedToLoad += (s, e) => MainThread.Run(this, host, () => HandleRewardedAdFailedToLoad(s, e));
        ad.Opening += (s, e) => MainThread.Run(this, host, () => HandleRewardedAdOpening(s, e));
        ad.FailedToShow += (s, e) => MainThread.Run(this, host, () => HandleRewardedAdFailedToShow(s, e));
        ad.EarnedReward += (s, e) => MainThread.Run(this, host, () => HandleUserEarnedReward(s, e));
        ad.Closed += (s, e) => MainThread.Run(this, host, () => HandleRewardedAdClosed(s, e));
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Tries the primary ad, then the secondary network's rewarded placement, then tells the player
    /// there is no video. The ads-off flag plays no part, because the player asks for this ad.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        if (Host.VideoAds.IsReady(VideoAdNetwork.RewardedPlacement))
        {
            ShowAd(VideoAdNetwork.RewardedPlacement);
            return;
        }
        ShowNoVideoToast();
    }

    /// <summary>
    /// Returns silently when the zone is not ready, so a caller that wants to tell the player must
    /// test IsReady first, as ShowRewardedAd does. The result arrives through the callback given to
    /// this one Show, so there is nothing to unsubscribe.
    /// </summary>
    public void ShowAd(string zone)
    {
        var video = Host.VideoAds;
        if (!video.IsReady(zone)) return;
        var host = Host;
        video.Show(zone, result => MainThread.Run(this, host, () => AdCallbackhanler(result)));
    }

    /// <summary>
    /// Built anew for each banner, interstitial and rewarded load. AdmobVideoAdSetting builds its
    /// own plain request, so targeting changed here does not reach it.
    /// </summary>
    public AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .SetGender(Gender.Male)
        .SetBirthday(new DateOnly(1985, 1, 1))
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    /// <summary>
    /// Only a video watched to the end pays; a skipped or failed one just logs.
    /// </summary>
    private void AdCallbackhanler(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Host.Log.Info("Ad failed");
                break;
            case ShowResult.Skipped:
                Host.Log.Info("Ad Skipped");
                break;
            case ShowResult.Finished:
                if (!GamePlay) Match.Coins.Pay(Host.Prefs, RewardCoins);
                break;
        }
    }

    /// <summary>
    /// Without a current activity there is nothing to show the toast on, so the call does nothing.
    /// </summary>
    private void ShowNoVideoToast()
    {
        var android = Host.Android;
        var activity = android.CurrentActivity;
        if (activity is null) return;
        var toastClass = android.FindClass(AndroidBridge.ToastClass);
        // Android expects toasts to be made and shown on a thread with a looper, so both steps run
        // inside the activity's UI-thread runnable. makeText only builds the toast; nothing
        // appears until show is called.
        activity.Call("runOnUiThread", new AndroidRunnable(() =>
        {
            var toast = (AndroidObject?)toastClass.CallStatic("makeText", activity, NoVideoText, 0);
            toast?.Call("show");
        }));
    }
}
