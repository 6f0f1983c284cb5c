namespace Torvane.Platform.Ads;

/// <summary>
/// A banner of the primary network: on the screen from the moment it has loaded until it is hidden or destroyed,
/// and again after <see cref="Show"/>. Pressing it opens the advertiser's page: it reports opening, leaving the
/// application and, once the user is back, closed.
/// </summary>
public sealed class BannerView : AdUnit
{
    private volatile bool _hidden;

    internal BannerView(PrimaryAdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, AdKind.Banner, unitId)
    {
        Size = size;
        Position = position;
        network.Screen.Add(this);
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Loaded, not hidden and not destroyed.</summary>
    public bool IsOnScreen => !_hidden && IsLoaded();

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public void Show() => _hidden = false;

    public void Hide() => _hidden = true;

    public override void Destroy()
    {
        base.Destroy();
        Network.Screen.Remove(this);
    }

    /// <summary>The user pressed the banner.</summary>
    public void Press()
    {
        if (!IsOnScreen) return;
        Raise(() => Opening?.Invoke(this, EventArgs.Empty));
        Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
        Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
