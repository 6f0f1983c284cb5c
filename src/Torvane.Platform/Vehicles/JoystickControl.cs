using System.Numerics;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>An on-screen joystick: press on its base and drag; the knob follows within the base and centres on release.</summary>
public sealed class JoystickControl : Selectable
{
    /// <summary>The knob, moved within the base as the stick is pushed.</summary>
    public RectTransform2D? knob;

    private bool _held;

    /// <summary>Push of the stick, x to the right and y up, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _held;

    internal override void PointerDown(Vector2 point)
    {
        _held = true;
        Push(point);
    }

    internal override void PointerDrag(Vector2 point)
    {
        if (_held) Push(point);
    }

    internal override void PointerUp(Vector2 point, bool over) => Centre();

    internal override void PointerCancel() => Centre();

    protected internal override void OnDisable() => Centre();

    private void Push(Vector2 point)
    {
        if (rectTransform is not { } r) return;
        var radius = MathF.Max(1f, MathF.Min(r.rect.width, r.rect.height) * 0.5f);
        var offset = (point - r.CanvasCenter) / radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        // Screen y points down; the stick's y points up.
        Value = new Vector2(offset.X, -offset.Y);
        if (knob is not null) knob.anchoredPosition = offset * (radius / MathF.Max(r.worldScale.X, 1e-3f));
    }

    private void Centre()
    {
        _held = false;
        Value = Vector2.Zero;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
    }
}
