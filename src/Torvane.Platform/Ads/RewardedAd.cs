namespace Torvane.Platform.Ads;

/// <summary>
/// A rewarded video of the primary network: watched to its end it reports the reward, then closed; skipped it
/// reports only closed. Shown when not loaded, or while another ad shows, it reports failed to show.
/// </summary>
public sealed class RewardedAd : AdUnit
{
    public const string NotReadyMessage = "The ad is not ready to be shown";
    public const string ScreenBusyMessage = "Another ad is being shown";

    internal RewardedAd(PrimaryAdNetwork network, string unitId) : base(network, AdKind.Rewarded, unitId) { }

    public event EventHandler? Opening;

    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    public event EventHandler<Reward>? EarnedReward;

    public event EventHandler? Closed;

    public void Show()
    {
        if (IsDestroyed) return;
        if (Network.Screen.Current is not null)
        {
            Raise(() => FailedToShow?.Invoke(this, new AdFailedEventArgs(ScreenBusyMessage)));
            return;
        }
        if (!TakeLoaded())
        {
            Raise(() => FailedToShow?.Invoke(this, new AdFailedEventArgs(NotReadyMessage)));
            return;
        }
        Network.Screen.TryStart(isVideo: true, Ended);
        Raise(() => Opening?.Invoke(this, EventArgs.Empty));
    }

    private void Ended(AdOutcome outcome)
    {
        if (outcome == AdOutcome.Watched) Raise(() => EarnedReward?.Invoke(this, Reward.Standard));
        Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
