using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the
/// slider's rectangle, or, while it is selected, by the arrow keys or the pad along its direction
/// (<see cref="keyStep"/> at a time). Every change is told to <see cref="onValueChanged"/>.
/// </summary>
/// <remarks>The fill's anchors cover the track from its start to the value and the handle's anchors sit at the
/// value; the slider rewrites both on every refresh. With <see cref="wholeNumbers"/> the value is rounded to
/// an integer. Setting <see cref="value"/> from code tells the listeners too;
/// <see cref="SetValueWithoutNotify"/> does not.</remarks>
public sealed class Slider : Selectable
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private bool _silent;

    [field: Setting] public RectTransform2D? fillRect { get; set; }

    [field: Setting] public RectTransform2D? handleRect { get; set; }

    [field: Setting] public Direction direction { get; set; }

    [field: Setting]
    public float minValue
    {
        get;
        set
        {
            field = value;
            this.value = this.value;
        }
    }

    [field: Setting]
    public float maxValue
    {
        get;
        set
        {
            field = value;
            this.value = this.value;
        }
    } = 1f;

    [field: Setting]
    public bool wholeNumbers
    {
        get;
        set
        {
            field = value;
            this.value = this.value;
        }
    }

    /// <summary>How far one key step moves the value; 0 takes a tenth of the range, or 1 for whole numbers.</summary>
    [field: Setting] public float keyStep { get; set; }

    [field: Setting]
    public float value
    {
        get;
        set
        {
            var clamped = Clamp(value);
            if (clamped == field) return;
            field = clamped;
            if (!_silent) UiSystem.Notify(this, onValueChanged, clamped);
        }
    }

    /// <summary>The value as a share of the range: 0 at <see cref="minValue"/>, 1 at <see cref="maxValue"/>.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : UiMath.Clamp01((value - minValue) / (maxValue - minValue));
        set => this.value = minValue + (maxValue - minValue) * UiMath.Clamp01(value);
    }

    public UiValueEvent<float> onValueChanged { get; } = new();

    public bool IsHorizontal => direction is Direction.LeftToRight or Direction.RightToLeft;

    /// <summary>True when the minimum lies at the right or bottom end, against the canvas's x and y.</summary>
    private bool StartsAtFarEnd => direction is Direction.RightToLeft or Direction.BottomToTop;

    public void SetValueWithoutNotify(float newValue)
    {
        _silent = true;
        try
        {
            value = newValue;
        }
        finally
        {
            _silent = false;
        }
    }

    internal override void PointerDown(Vector2 point) => PointerDrag(point);

    internal override void PointerDrag(Vector2 point)
    {
        if (!IsInteractable() || rectTransform is not { } rt) return;
        var r = rt.rect;
        var share = IsHorizontal
            ? (r.width > 0f ? (point.X - r.xMin) / r.width : 0f)
            : (r.height > 0f ? (point.Y - r.yMin) / r.height : 0f);
        normalizedValue = StartsAtFarEnd ? 1f - share : share;
    }

    internal override bool Move(MoveDirection move)
    {
        var along = IsHorizontal ? move is MoveDirection.Left or MoveDirection.Right : move is MoveDirection.Up or MoveDirection.Down;
        if (!along) return false;
        var towardFarEnd = move is MoveDirection.Right or MoveDirection.Down;
        var step = keyStep > 0f ? keyStep : wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) * 0.1f;
        value += towardFarEnd != StartsAtFarEnd ? step : -step;
        return true;
    }

    internal override RectTransform2D? PlaceParts()
    {
        var at = StartsAtFarEnd ? 1f - normalizedValue : normalizedValue;
        var from = StartsAtFarEnd ? at : 0f;
        var to = StartsAtFarEnd ? 1f : at;
        var moved = false;
        if (fillRect is { } fill)
        {
            moved |= SetAnchors(fill, IsHorizontal ? new Vector2(from, 0f) : new Vector2(0f, from), IsHorizontal ? new Vector2(to, 1f) : new Vector2(1f, to));
        }
        if (handleRect is { } handle)
        {
            moved |= SetAnchors(handle, IsHorizontal ? new Vector2(at, 0f) : new Vector2(0f, at), IsHorizontal ? new Vector2(at, 1f) : new Vector2(1f, at));
        }
        return moved ? rectTransform : null;
    }

    protected internal override void CopySettingsFrom(Component source, CloneMap map)
    {
        base.CopySettingsFrom(source, map);
        onValueChanged.CopyFrom(((Slider)source).onValueChanged, map);
    }

    private static bool SetAnchors(RectTransform2D rect, Vector2 min, Vector2 max)
    {
        if (rect.anchorMin == min && rect.anchorMax == max) return false;
        rect.anchorMin = min;
        rect.anchorMax = max;
        return true;
    }

    private float Clamp(float v)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = low;
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }
}
