using Torvane.Platform.Objects;
using Torvane.Platform.Timing;

namespace Torvane.Game.Promo;

/// <summary>
/// The promotion window: an image for a promoted app's icon, a play button and an OK button. Its play button opens
/// the game's own store page, and while the game runs under that identifier the image is switched off.
/// </summary>
/// <remarks>Showing and closing the window is the scene's wiring; no operation here reads <see cref="OkBtn"/> or
/// <see cref="PromoWindow"/>.</remarks>
public sealed class SelfCrossPromotionHandler : CrossPromoHandler
{
    public static readonly PromoFiles WindowFiles = new("Quillon_SelfCrossPromo.json", "SelfCrossPromo_", "SelfCrossPromo: ");

    public Torvane.Platform.Ui.Button? OkBtn;

    public GameObject? PromoWindow;

    public SelfCrossPromotionHandler() => id = StoreLinks.GamePackage;

    protected override PromoFiles Files => WindowFiles;

    private PromoClassState<SelfCrossPromotionHandler> ClassState => Host.Services.Get<PromoClassState<SelfCrossPromotionHandler>>();

    private protected override bool UpdatesCheckedOfClass
    {
        get => ClassState.UpdatesChecked;
        set => ClassState.UpdatesChecked = value;
    }

    /// <summary>A new action for each pass, holding <paramref name="id"/>: it opens that package's store page.</summary>
    public override Action getBtnAction(string? id) => () => OpenStorePage(id);

    protected override IEnumerator<Wait> AfterDownload(string responseJson) => updateMoreAppsPage(responseJson);

    /// <summary>The update decision on downloaded descriptor text, then the display pass it calls for.</summary>
    public IEnumerator<Wait> updateMoreAppsPage(string responseJson) => UpdateFromDownload(responseJson);
}
