namespace Torvane.Game.Promo;

/// <summary>
/// What a promotion component class shares among all its instances: the update flag and the panel's one click
/// action. Kept in the run's services (one per class), so it lives as long as the run, survives every scene load
/// and new instance, and starts fresh with each host.
/// </summary>
public sealed class PromoClassState<THandler> where THandler : CrossPromoHandler
{
    /// <summary>Set by the first update check of the run; never cleared.</summary>
    public bool UpdatesChecked;

    /// <summary>The click action every instance adds to its play button, made on first use; the panel's only.</summary>
    public Action? SharedAction;
}
