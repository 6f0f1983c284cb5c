using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>
/// A flat collision shape in the x/y plane of its object's transform, such as a widget on a canvas; the object's
/// rotation about z turns it and its x/y scale sizes it.
/// </summary>
/// <remarks>2D colliders only take part in trigger overlaps (see <see cref="ITrigger2DHandler"/>); they push
/// nothing. Switched off, a collider neither reports nor is reported.</remarks>
public abstract class Collider2D : Behaviour
{
    [Setting] private Vector2 _offset;
    [Setting] private bool _isTrigger;

    /// <summary>Centre of the shape in the object's local x/y.</summary>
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

    private protected Vector2 WorldCentre()
    {
        var p = transform.TransformPoint(new Vector3(_offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    private protected Vector2 WorldScale()
    {
        var s = transform.lossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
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
