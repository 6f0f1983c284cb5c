using Torvane.Platform.Hosting;

namespace Torvane.Platform.Ads;

/// <summary>
/// What the simulated networks have on the screen: their banners and at most one full-screen ad at a time.
/// While a full-screen ad shows, the game's sound is ducked; the time scale is the game's business and stays.
/// </summary>
/// <remarks>Main thread only; the networks hand it their ads from the game's calls, never from their event threads.</remarks>
public sealed class AdScreen
{
    private readonly GameHost _host;
    private readonly List<BannerView> _banners = new();

    internal AdScreen(GameHost host)
    {
        _host = host;
        AdScreenView.Create(this, host.Overlay);
    }

    /// <summary>Every banner that exists, loaded or not; a banner draws while <see cref="BannerView.IsOnScreen"/>.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>The full-screen ad shown now, if any.</summary>
    public AdPlayback? Current { get; private set; }


    internal void Add(BannerView banner) => _banners.Add(banner);

    internal void Remove(BannerView banner) => _banners.Remove(banner);

    /// <summary>Puts a full-screen ad up; false while another one shows. <paramref name="pressed"/> runs when the user presses the ad itself.</summary>
    internal bool TryStart(bool isVideo, Action<AdOutcome> ended, Action? pressed = null)
    {
        if (Current is not null) return false;
        var settings = _host.AdSettings;
        var length = isVideo ? settings.VideoSeconds : settings.InterstitialSeconds;
        var playback = new AdPlayback(isVideo, length, MathF.Min(settings.CloseDelaySeconds, length), (shown, outcome) =>
        {
            if (Current == shown)
            {
                Current = null;
                _host.Audio.Ducked = false;
            }
            ended(outcome);
        }, pressed);
        Current = playback;
        _host.Audio.Ducked = true;
        return true;
    }

    /// <summary>Moves the full-screen ad on by a frame of unscaled time; the view does it every frame.</summary>
    internal void Advance(float unscaledSeconds) => Current?.Advance(unscaledSeconds, _host.Options.Headless);
}
