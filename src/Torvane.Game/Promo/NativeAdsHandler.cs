namespace Torvane.Game.Promo;

/// <summary>The native promotion panel: an image for a promoted app's icon and a play button.</summary>
public sealed class NativeAdsHandler : CrossPromoHandler
{
    public static readonly PromoFiles PanelFiles = new("Quillon_NativeAds.json", "NativeAds_", "NativeAds: ");

    protected override PromoFiles Files => PanelFiles;
}
