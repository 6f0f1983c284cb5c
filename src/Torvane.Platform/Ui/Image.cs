using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>A picture (or a plain colour without one) in its rectangle, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin360 { Bottom, Right, Top, Left }

    /// <summary>The picture; none draws the rectangle in the colour alone.</summary>
    [field: Setting] public Texture? sprite { get; set; }

    [field: Setting] public Type type { get; set; }

    [field: Setting] public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value by method.</summary>
    [field: Setting] public int fillOrigin { get; set; } = (int)Origin360.Top;

    /// <summary>For radial fills: the filled part grows clockwise on screen.</summary>
    [field: Setting] public bool fillClockwise { get; set; } = true;

    /// <summary>The part drawn by a filled image, from 0 (nothing) to 1 (all).</summary>
    [field: Setting]
    public float fillAmount
    {
        get;
        set => field = UiMath.Clamp01(value);
    } = 1f;

    /// <summary>The part of the picture to draw as a rectangle, for the simple and the straight fills.</summary>
    /// <remarks>False for a radial fill, which <see cref="FillGeometry.Radial"/> draws as a fan.</remarks>
    public bool TryGetDrawnRect(out UiRect drawn, out UiRect uv)
    {
        var full = rectTransform?.rect ?? default;
        uv = new UiRect(0f, 0f, 1f, 1f);
        drawn = full;
        if (type == Type.Simple) return true;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                (drawn, uv) = FillGeometry.Horizontal(full, fillAmount, fillOrigin == (int)OriginHorizontal.Right);
                return true;
            case FillMethod.Vertical:
                (drawn, uv) = FillGeometry.Vertical(full, fillAmount, fillOrigin == (int)OriginVertical.Top);
                return true;
            default:
                return false;
        }
    }
}
