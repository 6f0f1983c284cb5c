namespace Torvane.Platform.Ads;

/// <summary>
/// The primary network's older rewarded-video service: one for the whole app, loaded with a request and a unit
/// id and shown when loaded. Watched to its end it reports rewarded, then closed; skipped, only closed.
/// </summary>
/// <remarks>It outlives every component that uses it, so a component detaches its handlers when it goes.</remarks>
public sealed class RewardedVideoService
{
    private readonly PrimaryAdNetwork _network;
    private readonly Lock _gate = new();
    private int _generation;
    private bool _loaded;

    internal RewardedVideoService(PrimaryAdNetwork network) => _network = network;

    /// <summary>The unit id of the latest load.</summary>
    public string? UnitId { get; private set; }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Opened;

    public event EventHandler? Started;

    public event EventHandler<Reward>? Rewarded;

    public event EventHandler? Closed;

    public event EventHandler? LeftApplication;

    public bool IsLoaded
    {
        get
        {
            lock (_gate) return _loaded;
        }
    }

    public void LoadAd(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        UnitId = unitId;
        int generation;
        lock (_gate)
        {
            _loaded = false;
            generation = ++_generation;
        }
        var filled = _network.Fills(AdKind.RewardedVideo);
        _network.Events.RaiseAfter(_network.Settings.Latency(AdKind.RewardedVideo), () =>
        {
            lock (_gate)
            {
                if (generation != _generation) return;
                _loaded = filled;
            }
            if (filled) Loaded?.Invoke(this, EventArgs.Empty);
            else FailedToLoad?.Invoke(this, new AdFailedEventArgs(_network.Settings.NoFillMessage));
        });
    }

    /// <summary>Shows the loaded video; without one, or while another ad shows, nothing happens.</summary>
    public void Show()
    {
        if (_network.Screen.Current is not null) return;
        lock (_gate)
        {
            if (!_loaded) return;
            _loaded = false;
        }
        _network.Screen.TryStart(isVideo: true, Ended, () => _network.Events.Raise(() => LeftApplication?.Invoke(this, EventArgs.Empty)));
        _network.Events.Raise(() => Opened?.Invoke(this, EventArgs.Empty));
        _network.Events.Raise(() => Started?.Invoke(this, EventArgs.Empty));
    }

    private void Ended(AdOutcome outcome)
    {
        if (outcome == AdOutcome.Watched) _network.Events.Raise(() => Rewarded?.Invoke(this, Reward.Standard));
        _network.Events.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
