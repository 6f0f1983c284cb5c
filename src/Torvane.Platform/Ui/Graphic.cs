using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>
/// A widget that draws something in its rectangle: a picture or a text. The drawing backend draws the scene's
/// graphics in <see cref="UiSystem.DrawOrder"/> with <see cref="DrawColor"/>, clipped to <see cref="ClipRect"/>
/// when <see cref="IsClipped"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    [field: Setting] public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic; a hit is passed to the nearest control above it.</summary>
    [field: Setting] public bool raycastTarget { get; set; } = true;

    /// <summary>The look of the control that uses this graphic (normal, hover, pressed, disabled), multiplied in.</summary>
    public Color Tint { get; internal set; } = Color.white;

    /// <summary>The product of the opacities of the groups above it, from the last refresh.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>False when a group above it accepts no touches: the pointer passes through it.</summary>
    public bool AcceptsTouches { get; private set; } = true;

    public bool IsClipped { get; private set; }

    /// <summary>The part of the canvas it may draw in (the visible area of a scrolling list).</summary>
    public UiRect ClipRect { get; private set; }

    /// <summary>The colour to draw with: colour × control look × group opacity.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * Tint;
            return c.WithAlpha(c.a * GroupAlpha);
        }
    }

    /// <summary>The rectangle it draws in: its own object's, else the nearest one above it.</summary>
    public RectTransform2D? rectTransform => UiTree.RectOf(gameObject);

    internal void SetInherited(in UiInherited state)
    {
        GroupAlpha = state.Alpha;
        AcceptsTouches = state.BlocksRaycasts;
        IsClipped = state.IsClipped;
        ClipRect = state.Clip;
    }

    /// <summary>True when a canvas point hits this graphic as drawn now.</summary>
    public bool HitTest(System.Numerics.Vector2 canvasPoint) =>
        raycastTarget && AcceptsTouches && (!IsClipped || ClipRect.Contains(canvasPoint)) && rectTransform is { } r && r.Contains(canvasPoint);
}
