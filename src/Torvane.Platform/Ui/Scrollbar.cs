using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// A track with a handle: <see cref="value"/> 0 puts the handle at the start of the track, 1 at its end, and
/// <see cref="size"/> is the handle's share of the track. Dragging on the track moves the value.
/// </summary>
/// <remarks>The handle's rectangle is placed by its anchors, which the scrollbar rewrites on every refresh.</remarks>
public sealed class Scrollbar : Selectable
{
    public enum Direction { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

    private float _grab;

    [field: Setting]
    public float value
    {
        get;
        set => field = UiMath.Clamp01(value);
    }

    [field: Setting]
    public float size
    {
        get;
        set => field = UiMath.Clamp01(value);
    } = 0.2f;

    [field: Setting] public Direction direction { get; set; }

    /// <summary>The handle, a child of the scrollbar's track.</summary>
    [field: Setting] public RectTransform2D? handleRect { get; set; }

    public bool IsHorizontal => direction is Direction.LeftToRight or Direction.RightToLeft;

    /// <summary>True when value 0 lies at the right or bottom end, against the reading direction of a list.</summary>
    public bool IsReversed => direction is Direction.RightToLeft or Direction.BottomToTop;

    /// <summary>A share turned between the bar's order and a list's (0 at the left or top); the same both ways.</summary>
    internal float InListOrder(float share) => IsReversed ? 1f - share : share;

    /// <summary>A list's bar is moved by the selection scrolling its list into view, not selected itself.</summary>
    internal override bool TakesSelection => false;

    /// <summary>Moves the handle's anchors to match the value.</summary>
    internal override RectTransform2D? PlaceParts()
    {
        if (handleRect is null) return null;
        var start = value * (1f - size);
        var from = IsReversed ? 1f - start - size : start;
        var min = IsHorizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
        var max = IsHorizontal ? new Vector2(from + size, 1f) : new Vector2(1f, from + size);
        if (handleRect.anchorMin == min && handleRect.anchorMax == max) return null;
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
        return handleRect;
    }

    internal override void PointerDown(Vector2 point)
    {
        var (along, track, handle) = Measure(point);
        var handleStart = value * (track - handle);
        // Grabbing the handle keeps the grip; a press on the bare track centres the handle under the pointer.
        _grab = along >= handleStart && along <= handleStart + handle ? along - handleStart : handle * 0.5f;
        PointerDrag(point);
    }

    internal override void PointerDrag(Vector2 point)
    {
        var (along, track, handle) = Measure(point);
        if (track - handle > 0f) value = (along - _grab) / (track - handle);
    }

    private (float Along, float Track, float Handle) Measure(Vector2 point)
    {
        var r = rectTransform?.rect ?? default;
        var track = IsHorizontal ? r.width : r.height;
        var along = direction switch
        {
            Direction.LeftToRight => point.X - r.xMin,
            Direction.RightToLeft => r.xMax - point.X,
            Direction.TopToBottom => point.Y - r.yMin,
            _ => r.yMax - point.Y,
        };
        return (along, track, track * size);
    }
}
