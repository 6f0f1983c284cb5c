/*
 * Connects the older rewarded-video service to this component and pays out when a video earns its
 * reward. Start calls Attach, which subscribes one forwarding delegate per event; each posts its
 * handler through MainThread.Run, so the handler body runs later on the main thread. OnDestroy
 * calls Detach to remove the same delegates. Apart from the reward handler, the handlers only log.
 */
using System.Globalization;
using Torvane.Platform.Ads;

namespace Torvane.Game.Ads;

/// <summary>The older rewarded-video service's handlers, and how they reach the main thread.</summary>
public sealed partial class AdmobVideoAdSetting
{
    /// <summary>
    /// These hold the exact delegates that were subscribed, since a lambda written again at removal
    /// would be a different delegate and remove nothing. A second Attach would overwrite them and
    /// leave the first set impossible to detach, so each Attach needs its Detach before the next.
    /// </summary>
    private EventHandler? _loaded, _opened, _started, _closed, _leftApplication;
    private EventHandler<AdFailedEventArgs>? _failedToLoad;
    private EventHandler<Reward>? _rewarded;

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Host.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// The network's amount and type are only logged. The grant follows IndexOFRewarded as it
    /// stands when this runs: at 1 the player gets 250 coins, whatever Amount says. StaduimCheck
    /// comes second because it redraws the coin text and the environments from the preferences
    /// GrantByIndex has just written.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Host.Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        GrantByIndex();
        StaduimCheck();
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Host.Log.Info("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>Attaches the handlers in the order loaded, failed to load, opening, started, rewarded, closed, leaving.</summary>
    private void Attach(RewardedVideoService service)
    {
        var host = Host;
        // The inner assignment runs first, so the field and the event receive the same delegate
        // instance.
        service.Loaded += _loaded = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoLoaded(s, e));
        service.FailedToLoad += _failedToLoad = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoFailedToLoad(s, e));
        service.Opened += _opened = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoOpened(s, e));
        service.Started += _started = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoStarted(s, e));
        service.Rewarded += _rewarded = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoRewarded(s, e));
        service.Closed += _closed = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoClosed(s, e));
        service.LeftApplication += _leftApplication = (s, e) => MainThread.Run(this, host, () => HandleRewardBasedVideoLeftApplication(s, e));
    }

    /// <summary>
    /// Removing a null delegate does nothing, so this also works when a field was never set.
    /// Handlers already posted are not recalled here; MainThread.Run drops them by its IsDestroyed
    /// test.
    /// </summary>
    private void Detach(RewardedVideoService service)
    {
        service.Loaded -= _loaded;
        service.FailedToLoad -= _failedToLoad;
        service.Opened -= _opened;
        service.Started -= _started;
        service.Rewarded -= _rewarded;
        service.Closed -= _closed;
        service.LeftApplication -= _leftApplication;
    }
}
