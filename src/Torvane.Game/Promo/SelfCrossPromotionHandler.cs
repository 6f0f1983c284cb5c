namespace Torvane.Game.Promo;

/// <summary>The promotion window: an image for a promoted app's icon, a play button and an OK button.</summary>
public sealed class SelfCrossPromotionHandler : CrossPromoHandler
{
    public static readonly PromoFiles WindowFiles = new("Quillon_SelfCrossPromo.json", "SelfCrossPromo_", "SelfCrossPromo: ");

    protected override PromoFiles Files => WindowFiles;
}
