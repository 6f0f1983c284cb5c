namespace Torvane.Platform.Ads;

/// <summary>A banner's size in pixels of the 1280 × 720 layout.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
