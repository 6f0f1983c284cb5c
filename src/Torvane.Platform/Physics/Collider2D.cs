using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Physics;

/// <summary>
/// A flat collision shape in the x/y plane of its object's transform, or on a widget's laid-out rectangle in
/// canvas pixels (y down, the widget's centre as origin); the object's rotation about z turns it and its x/y scale
/// sizes it. Widget colliders meet widget colliders only: the two kinds do not share a plane.
/// </summary>
/// <remarks>2D colliders only take part in trigger overlaps (see <see cref="ITrigger2DHandler"/>); they push
/// nothing. Switched off, a collider neither reports nor is reported.</remarks>
public abstract class Collider2D : Behaviour
{
    [Setting] private Vector2 _offset;
    [Setting] private bool _isTrigger;

    /// <summary>Centre of the shape in the object's local x/y; on a widget, in layout pixels from its centre, y down.</summary>
    public Vector2 offset
    {
        get => _offset;
        set => _offset = Checks.Finite(value, nameof(offset));
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    private Physics2DWorld? World { get; set; }

    /// <summary>The shape where the transform puts it now.</summary>
    internal abstract Shape2D WorldShape();

    /// <summary>Where the shape is now: its centre, the unit direction of its local x and the size of one of its units.</summary>
    /// <remarks>A collider on a laid-out widget follows the widget's rectangle on the canvas, in canvas pixels, so
    /// that it lies where the widget is drawn; any other collider follows its transform.</remarks>
    private protected void Place(out Vector2 centre, out Vector2 axisX, out Vector2 scale)
    {
        if (GetComponent<RectTransform2D>() is { IsLaidOut: true } widget)
        {
            centre = widget.CanvasPoint(_offset);
            axisX = widget.CanvasAxisX;
            scale = new Vector2(MathF.Abs(widget.worldScale.X), MathF.Abs(widget.worldScale.Y));
        }
        else
        {
            var p = transform.TransformPoint(new Vector3(_offset, 0f));
            centre = new Vector2(p.X, p.Y);
            var right = transform.right;
            axisX = new Vector2(right.X, right.Y);
            var s = transform.lossyScale;
            scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
        axisX = axisX.LengthSquared() > 1e-12f ? Vector2.Normalize(axisX) : Vector2.UnitX;
    }

    protected internal override void OnEnable()
    {
        World = Scene.GetSystem<Physics2DWorld>();
        World.Add(this);
    }

    protected internal override void OnDisable()
    {
        World?.Remove(this);
        World = null;
    }
}
