using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Ads;

/// <summary>
/// Draws the ad screen on the host's overlay, above every scene: each banner on the screen as a strip in its corner,
/// and a full-screen ad as a modal page that the game beneath gets no input through. Moves the full-screen ad on by
/// unscaled time every frame, so it plays while the game is frozen, and ends it by itself where it should.
/// </summary>
/// <remarks>Escape or the pad's Back skips a video or closes an interstitial once its close button is there.</remarks>
internal sealed class AdScreenView : Behaviour
{
    public const string CanvasName = "Ads";

    /// <summary>Above the overlay's dialogs, below its notices.</summary>
    public const int SortingOrder = 5_000;

    private readonly List<BannerStrip> _strips = new();
    private AdScreen? _screen;
    private GameObject? _banners;
    private Texture? _bannerFace;
    private FullScreenPage? _page;

    public static void Create(AdScreen screen, Overlay overlay)
    {
        var canvas = overlay.CreateCanvas(CanvasName, SortingOrder);
        var view = canvas.AddComponent<AdScreenView>();
        view._screen = screen;
        // Banners first, so a full-screen ad covers them.
        view._banners = canvas.CreateChild("AdBanners");
        view._banners.AddComponent<RectTransform2D>().Stretch();
        view._bannerFace = AdPictures.Banner();
        view._page = new FullScreenPage(canvas, AdPictures.Creative());
        // Made with the screen, so that a banner arriving in the middle of play does not build its strip then.
        for (var i = 0; i < ReadyStrips; i++) view._strips.Add(new BannerStrip(view._banners, view._bannerFace));
    }

    /// <summary>Strips made up front: one for each banner a screen shows at once.</summary>
    private const int ReadyStrips = 2;

    protected internal override void Update()
    {
        var screen = _screen!;
        var input = Host.Overlay.Input;
        if (screen.Current is { } shown && (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Back)))
        {
            if (shown.CanSkip) shown.Skip();
            else shown.Close();
        }
        screen.Advance(Clock.unscaledDeltaTime);
        SyncBanners(screen);
        _page!.Show(screen.Current);
    }

    private void SyncBanners(AdScreen screen)
    {
        var used = 0;
        var banners = screen.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            if (!banners[i].IsOnScreen) continue;
            if (used == _strips.Count) _strips.Add(new BannerStrip(_banners!, _bannerFace!));
            _strips[used++].Show(banners[i]);
        }
        for (var i = used; i < _strips.Count; i++) _strips[i].Show(null);
    }
}
