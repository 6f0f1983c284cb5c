using Torvane.Platform.Net;
using Torvane.Platform.Timing;

namespace Torvane.Game.Promo;

/// <summary>
/// The native promotion panel: an image for a promoted app's icon and a play button. Each pass takes its
/// <see cref="CrossPromoHandler.id"/> from the app it chose, so the image is switched off only when that app is
/// the running game; the play button opens the game's own store page whatever the image shows.
/// </summary>
public sealed class NativeAdsHandler : CrossPromoHandler
{
    public static readonly PromoFiles PanelFiles = new("Quillon_NativeAds.json", "NativeAds_", "NativeAds: ");

    protected override PromoFiles Files => PanelFiles;

    private PromoClassState<NativeAdsHandler> ClassState => Host.Services.Get<PromoClassState<NativeAdsHandler>>();

    private protected override bool UpdatesCheckedOfClass
    {
        get => ClassState.UpdatesChecked;
        set => ClassState.UpdatesChecked = value;
    }

    /// <summary>
    /// The one action of the class, made at the first call and returned by every later one whatever
    /// <paramref name="id"/> is: it opens the game's own store page. Each pass adds it to the button once more.
    /// </summary>
    public override Action getBtnAction(string? id)
    {
        var host = Host;
        return ClassState.SharedAction ??= () => host.Addresses.Open(StoreLinks.AppDetails(host.Settings, StoreLinks.GamePackage));
    }

    protected override IEnumerator<Wait> AfterDownload(string responseJson) => updateNativeAds(responseJson);

    /// <summary>The update decision on downloaded descriptor text, then the display pass it calls for.</summary>
    public IEnumerator<Wait> updateNativeAds(string responseJson) => UpdateFromDownload(responseJson);

    protected override void ShowChosenApp()
    {
        // An empty list offers no app to take an identifier from; the last one stays.
        if (_currentDesc!.Items.Count > 0) id = _currentDesc.Items[randomNumberofApps].Id;
        base.ShowChosenApp();
    }
}
