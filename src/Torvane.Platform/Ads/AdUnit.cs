namespace Torvane.Platform.Ads;

/// <summary>
/// One ad of the primary network with its unit id: loaded with a request, reporting the load's result on the
/// network's event thread, and destroyed when no longer wanted. An ad that has been shown is no longer loaded.
/// </summary>
/// <remarks>Load, show and destroy are called on the main thread; the events come on the network's thread. A
/// destroyed ad, or one loaded again meanwhile, reports nothing more of an earlier load.</remarks>
public abstract class AdUnit
{
    private readonly Lock _gate = new();
    private int _generation;
    private bool _loaded;

    private protected AdUnit(PrimaryAdNetwork network, AdKind kind, string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        Network = network;
        Kind = kind;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public AdKind Kind { get; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? Request { get; private set; }

    private volatile bool _destroyed;

    public bool IsDestroyed => _destroyed;

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    private protected PrimaryAdNetwork Network { get; }

    public bool IsLoaded()
    {
        lock (_gate) return _loaded;
    }

    /// <summary>Starts loading; the result arrives after the kind's latency, as loaded or as failed with the no-fill text.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        Request = request;
        int generation;
        lock (_gate)
        {
            _loaded = false;
            generation = ++_generation;
        }
        var filled = Network.Fills(Kind);
        Network.Events.RaiseAfter(Network.Settings.Latency(Kind), () =>
        {
            lock (_gate)
            {
                if (generation != _generation) return;
                _loaded = filled;
            }
            if (filled) Loaded?.Invoke(this, EventArgs.Empty);
            else FailedToLoad?.Invoke(this, new AdFailedEventArgs(Network.Settings.NoFillMessage));
        });
    }

    public virtual void Destroy()
    {
        _destroyed = true;
        lock (_gate)
        {
            _loaded = false;
            _generation++;
        }
    }

    /// <summary>Takes the loaded ad for a show; false when there was none.</summary>
    private protected bool TakeLoaded()
    {
        lock (_gate)
        {
            if (!_loaded) return false;
            _loaded = false;
            return true;
        }
    }

    /// <summary>Raises an event on the network's thread unless the ad is destroyed by then.</summary>
    private protected void Raise(Action raise) => Network.Events.Raise(() =>
    {
        if (!IsDestroyed) raise();
    });
}
