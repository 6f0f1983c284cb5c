using Torvane.Platform.Hosting;
using Torvane.Platform.Maths;

namespace Torvane.Platform.Ads;

/// <summary>
/// The simulated secondary video network: a few placements, each ready or not, shown as a video with a skip
/// button whose result is failed, skipped or finished. It caches an ad for each placement by itself, at start and
/// after every show, and tries again when asked about a placement that found none. Results come on a thread of
/// its own, never the main thread.
/// </summary>
/// <remarks>Ask and show on the main thread.</remarks>
public sealed class VideoAdNetwork : IDisposable
{
    public const string DefaultPlacement = "default";
    public const string RewardedPlacement = "rewardedVideo";
    public const string VideoPlacement = "video";

    private readonly GameHost _host;
    private readonly GameRandom _random;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private readonly WorkerThread _events;

    internal VideoAdNetwork(GameHost host)
    {
        _host = host;
        _random = new GameRandom(host.Options.Seed);
        _events = new WorkerThread("video ad network");
        _events.HandlerFailed += e => host.Log.Error($"A video ad result handler failed: {e}");
        foreach (var id in (string[])[DefaultPlacement, RewardedPlacement, VideoPlacement])
        {
            var placement = new Placement();
            _placements.Add(id, placement);
            Cache(placement);
        }
    }

    /// <summary>True when <paramref name="placementId"/> (the default placement when null) has an ad cached.</summary>
    public bool IsReady(string? placementId = null)
    {
        if (!_placements.TryGetValue(placementId ?? DefaultPlacement, out var placement)) return false;
        lock (_gate)
        {
            if (placement.Ready) return true;
            if (placement.Loading) return false;
        }
        Cache(placement);
        return false;
    }

    /// <summary>
    /// Shows the placement's ad; <paramref name="result"/> gets failed at once when it is not ready or another ad
    /// shows, else skipped or finished when the video ends. The result comes on the network's thread.
    /// </summary>
    public void Show(string? placementId = null, Action<ShowResult>? result = null)
    {
        var shown = _placements.TryGetValue(placementId ?? DefaultPlacement, out var placement)
            && _host.AdScreen.Current is null && Take(placement);
        if (!shown)
        {
            Report(result, ShowResult.Failed);
            return;
        }
        _host.AdScreen.TryStart(isVideo: true, outcome =>
        {
            Report(result, outcome == AdOutcome.Watched ? ShowResult.Finished : ShowResult.Skipped);
            Cache(placement!);
        });
    }

    private bool Take(Placement placement)
    {
        lock (_gate)
        {
            if (!placement.Ready) return false;
            placement.Ready = false;
            return true;
        }
    }

    private void Report(Action<ShowResult>? result, ShowResult value)
    {
        if (result is not null) _events.Raise(() => result(value));
    }

    private void Cache(Placement placement)
    {
        var settings = _host.AdSettings;
        var filled = settings.Fills(AdKind.Video, _random);
        lock (_gate) placement.Loading = true;
        _events.RaiseAfter(settings.Latency(AdKind.Video), () =>
        {
            lock (_gate)
            {
                placement.Loading = false;
                placement.Ready = filled;
            }
        });
    }

    public void Dispose() => _events.Dispose();

    private sealed class Placement
    {
        public bool Loading;
        public bool Ready;
    }
}
