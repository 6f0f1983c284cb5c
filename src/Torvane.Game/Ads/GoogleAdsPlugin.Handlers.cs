/*
 * Receives the banner, interstitial and rewarded-ad events that the request methods of
 * GoogleAdsPlugin subscribe to. Those methods wrap each handler in MainThread.Run, so the code
 * here may use Host and the preferences as any main-thread code does. Only HandleUserEarnedReward
 * changes game state; the others leave a trace in the log and do not retry or request another ad.
 */
using System.Globalization;
using Torvane.Platform.Ads;

namespace Torvane.Game.Ads;

/// <summary>The handlers of the primary network's events: each logs one line; the reward also pays.</summary>
public sealed partial class GoogleAdsPlugin
{
    public void HandleAdLoaded(object? sender, EventArgs args) => Host.Log.Info("HandleAdLoaded event received");

    /// <summary>
    /// The logged name is HandleFailedToReceiveAd, not the method's own, so search a log for that
    /// text when tracing banner failures.
    /// </summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Host.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Host.Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Host.Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Host.Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Host.Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Host.Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Host.Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Host.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Host.Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdFailedEventArgs args) =>
        Host.Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    /// <summary>
    /// Pays the fixed RewardCoins rather than the network's figure: a reward with an Amount of 10
    /// still adds 250 coins, and with GamePlay set it adds none. AdCallbackhanler applies the same
    /// rule to the secondary network's videos, so a change to the payout belongs in both. The log
    /// line calls this event HandleRewardedAdRewarded.
    /// </summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Host.Log.Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        if (!GamePlay) Match.Coins.Pay(Host.Prefs, RewardCoins);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Host.Log.Info("HandleRewardedAdClosed event received");
}
