namespace Torvane.Platform.Ads;

/// <summary>A full-screen ad of the primary network that the user closes once its close button appears.</summary>
public sealed class InterstitialAd : AdUnit
{
    internal InterstitialAd(PrimaryAdNetwork network, string unitId) : base(network, AdKind.Interstitial, unitId) { }

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    /// <summary>Puts the loaded ad on the screen; without one, or while another ad shows, nothing happens.</summary>
    public void Show()
    {
        if (IsDestroyed || Network.Screen.Current is not null || !TakeLoaded()) return;
        Network.Screen.TryStart(isVideo: false, _ => Raise(() => Closed?.Invoke(this, EventArgs.Empty)),
            () => Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty)));
        Raise(() => Opening?.Invoke(this, EventArgs.Empty));
    }
}
