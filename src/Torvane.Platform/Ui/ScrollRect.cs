using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// A scrolling list: shows the part of <see cref="content"/> that falls in <see cref="viewport"/>, moved by the
/// linked scroll bars, by dragging and by the mouse wheel.
/// </summary>
/// <remarks>The normalized position runs from 0 (content's left or top edge at the viewport's) to 1 (its right or
/// bottom edge at the viewport's); an axis on which the content fits is left where it is. A linked scroll bar
/// and the list follow each other: a bar whose value changed moves the list, and the list writes its position
/// and the visible share back to the bar, so a list set up by its bar's value keeps it.</remarks>
public sealed class ScrollRect : Behaviour
{
    private float _lastHorizontalBar = float.NaN;
    private float _lastVerticalBar = float.NaN;

    [field: Setting] public RectTransform2D? content { get; set; }

    /// <summary>The visible window; none uses the list's own rectangle.</summary>
    [field: Setting] public RectTransform2D? viewport { get; set; }

    [field: Setting] public bool horizontal { get; set; } = true;

    [field: Setting] public bool vertical { get; set; } = true;

    [field: Setting] public Scrollbar? horizontalScrollbar { get; set; }

    [field: Setting] public Scrollbar? verticalScrollbar { get; set; }

    /// <summary>Canvas pixels moved per notch of the mouse wheel.</summary>
    [field: Setting] public float scrollSensitivity { get; set; } = 40f;

    [field: Setting]
    public Vector2 normalizedPosition
    {
        get;
        set => field = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = normalizedPosition with { X = value };
    }

    private UiRect View => (viewport ?? GetComponent<RectTransform2D>())?.rect ?? default;

    /// <summary>Moves the content by a pointer movement in canvas pixels.</summary>
    internal void DragBy(Vector2 delta)
    {
        if (content is null) return;
        var hidden = content.rect.size - View.size;
        var n = normalizedPosition;
        if (horizontal && hidden.X > 0f) n.X -= delta.X / hidden.X;
        if (vertical && hidden.Y > 0f) n.Y -= delta.Y / hidden.Y;
        normalizedPosition = n;
    }

    /// <summary>Scrolls by wheel notches, positive away from the user: toward the top, or the left of a sideways list.</summary>
    internal void Wheel(float notches)
    {
        var pixels = notches * scrollSensitivity;
        if (vertical) DragBy(new Vector2(0f, pixels));
        else if (horizontal) DragBy(new Vector2(pixels, 0f));
    }

    /// <summary>Scrolls the least that brings a canvas rectangle of the content into view; the next refresh moves the content.</summary>
    internal void Reveal(UiRect target)
    {
        if (content is null) return;
        var view = View;
        var hidden = content.rect.size - view.size;
        var n = normalizedPosition;
        if (horizontal && hidden.X > 0f) n.X += Overhang(target.xMin, target.xMax, view.xMin, view.xMax) / hidden.X;
        if (vertical && hidden.Y > 0f) n.Y += Overhang(target.yMin, target.yMax, view.yMin, view.yMax) / hidden.Y;
        normalizedPosition = n;
    }

    /// <summary>How far the view must move forward (negative: back) to hold the span; a span longer than the view shows its start.</summary>
    private static float Overhang(float min, float max, float viewMin, float viewMax)
    {
        if (min < viewMin) return min - viewMin;
        return max > viewMax ? MathF.Min(max - viewMax, min - viewMin) : 0f;
    }

    /// <summary>Takes over moved scroll bars, places the content and writes the bars back; true when the content moved.</summary>
    internal bool Apply()
    {
        if (content is null) return false;
        var n = normalizedPosition;
        if (horizontalScrollbar is { } hb && hb.value != _lastHorizontalBar) n.X = hb.InListOrder(hb.value);
        if (verticalScrollbar is { } vb && vb.value != _lastVerticalBar) n.Y = vb.InListOrder(vb.value);
        normalizedPosition = n;

        var view = View;
        var c = content.rect;
        var shift = Vector2.Zero;
        if (horizontal && c.width > view.width) shift.X = view.x - normalizedPosition.X * (c.width - view.width) - c.x;
        if (vertical && c.height > view.height) shift.Y = view.y - normalizedPosition.Y * (c.height - view.height) - c.y;

        WriteBack(horizontalScrollbar, normalizedPosition.X, view.width, c.width, ref _lastHorizontalBar);
        WriteBack(verticalScrollbar, normalizedPosition.Y, view.height, c.height, ref _lastVerticalBar);
        // Rounding leaves specks of a pixel between refreshes; moving by them would lay the list out every frame.
        if (MathF.Abs(shift.X) < 1e-3f && MathF.Abs(shift.Y) < 1e-3f) return false;
        var parentScale = content.Parent.Scale;
        content.anchoredPosition += new Vector2(
            parentScale.X == 0f ? 0f : shift.X / parentScale.X,
            parentScale.Y == 0f ? 0f : shift.Y / parentScale.Y);
        return true;
    }

    private static void WriteBack(Scrollbar? bar, float position, float viewLength, float contentLength, ref float last)
    {
        if (bar is null) return;
        bar.size = contentLength > 0f ? MathF.Min(1f, viewLength / contentLength) : 1f;
        bar.value = bar.InListOrder(position);
        last = bar.value;
    }
}
