namespace Torvane.Platform.Ads;

/// <summary>Where on the screen a banner sits.</summary>
public enum AdPosition : byte
{
    TopLeft,
    Top,
    TopRight,
    BottomLeft,
    Bottom,
    BottomRight,
}
