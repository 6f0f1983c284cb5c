using Torvane.Platform.Hosting;
using Torvane.Platform.Maths;

namespace Torvane.Platform.Ads;

/// <summary>
/// The simulated primary ad network: banners, interstitials, rewarded ads and the older app-wide rewarded-video
/// service. It contacts no server; a load fills by the settings' fill rate after their latency, and its ads draw on
/// the host's overlay. Like a real SDK it reports every event on a thread of its own, never the main thread.
/// </summary>
/// <remarks>Create, load, show and destroy ads on the main thread.</remarks>
public sealed class PrimaryAdNetwork : IDisposable
{
    private readonly GameRandom _random;
    private RewardedVideoService? _rewardedVideo;

    internal PrimaryAdNetwork(GameHost host)
    {
        _random = new GameRandom(host.Options.Seed);
        Settings = host.AdSettings;
        Screen = host.AdScreen;
        Events = new WorkerThread("primary ad network");
        Events.HandlerFailed += e => host.Log.Error($"An ad event handler failed: {e}");
    }

    /// <summary>The option that pauses the app while it is in the background; the desktop keeps it only as a switch.</summary>
    public bool PauseAppOnBackground { get; set; }

    /// <summary>The one older rewarded-video service of the app.</summary>
    public RewardedVideoService RewardedVideo => _rewardedVideo ??= new RewardedVideoService(this);

    internal AdSettings Settings { get; }

    internal AdScreen Screen { get; }

    internal WorkerThread Events { get; }

    /// <summary>Starts the network; <paramref name="completed"/> runs on the network's thread once it is ready.</summary>
    public void Initialize(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Events.Raise(completed);
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewardedAd(string unitId) => new(this, unitId);

    /// <summary>Whether a load of <paramref name="kind"/> finds an ad, drawn now on the main thread.</summary>
    internal bool Fills(AdKind kind) => Settings.Fills(kind, _random);

    public void Dispose() => Events.Dispose();
}
