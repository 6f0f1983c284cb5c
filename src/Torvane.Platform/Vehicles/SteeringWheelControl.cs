using System.Numerics;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// An on-screen steering wheel: press on it and drag round its centre to turn it; let go and it springs back.
/// The widget turns on screen with the wheel.
/// </summary>
public sealed class SteeringWheelControl : Selectable
{
    /// <summary>Turn of the wheel at full lock, degrees either way.</summary>
    public float maxAngle = 135f;

    /// <summary>How fast a released wheel returns to the centre, degrees per second.</summary>
    public float returnSpeed = 540f;

    private bool _held;
    private float _lastPointerAngle;

    /// <summary>Current turn in degrees, positive clockwise on screen (to the right).</summary>
    public float Angle { get; private set; }

    /// <summary>−1 full left to 1 full right.</summary>
    public float Steer => maxAngle > 0f ? Math.Clamp(Angle / maxAngle, -1f, 1f) : 0f;

    public bool IsHeld => _held;

    internal override void PointerDown(Vector2 point)
    {
        _held = true;
        _lastPointerAngle = PointerAngle(point);
    }

    internal override void PointerDrag(Vector2 point)
    {
        if (!_held) return;
        var now = PointerAngle(point);
        var delta = now - _lastPointerAngle;
        // Crossing the back of the circle jumps by a whole turn; the hand only moved a little.
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        _lastPointerAngle = now;
        Angle = Math.Clamp(Angle + delta, -maxAngle, maxAngle);
    }

    internal override void PointerUp(Vector2 point, bool over) => _held = false;

    internal override void PointerCancel() => _held = false;

    protected internal override void OnDisable()
    {
        _held = false;
        Angle = 0f;
        ShowTurn();
    }

    protected internal override void Update()
    {
        if (!_held && Angle != 0f)
        {
            var back = returnSpeed * Clock.unscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= back ? 0f : Angle - MathF.Sign(Angle) * back;
        }
        ShowTurn();
    }

    /// <summary>Clockwise on screen, where y points down, from the centre of the widget.</summary>
    private float PointerAngle(Vector2 point)
    {
        var centre = rectTransform?.CanvasCenter ?? point;
        var d = point - centre;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    private void ShowTurn()
    {
        // A positive turn about z is counterclockwise on screen.
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, -Angle);
    }
}
