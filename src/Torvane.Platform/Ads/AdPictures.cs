using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ads;

/// <summary>The simulated ads' pictures, painted once for the ad screen's view.</summary>
internal static class AdPictures
{
    /// <summary>A warm diagonal gradient for banners.</summary>
    public static Texture Banner() => TexturePainter.Paint("ad banner", 64, 16, (x, y) =>
    {
        var t = (x + y * 2f) / 96f;
        return new Color(0.85f - 0.3f * t, 0.2f + 0.1f * t, 0.45f + 0.4f * t);
    });

    /// <summary>A dusk sky over a pitch for the full-screen ads' creative.</summary>
    public static Texture Creative() => TexturePainter.Paint("ad creative", 256, 144, (x, y) =>
    {
        if (y > 104) return (x / 16 + y / 16) % 2 == 0 ? new Color(0.2f, 0.6f, 0.25f) : new Color(0.17f, 0.52f, 0.22f);
        var t = y / 104f;
        return new Color(0.35f + 0.6f * t, 0.15f + 0.35f * t, 0.55f - 0.25f * t);
    });
}
