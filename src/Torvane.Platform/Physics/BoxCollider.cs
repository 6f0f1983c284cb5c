/*
 * Feeds a box to its body's compound shape: the setters check, store and report each change
 * through ShapeChanged, and CreateShapes turns the stored local values into one ColliderShape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A box of <see cref="size"/> centred on <see cref="center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [Setting] private Vector3 _center;
    [Setting] private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = Checks.Finite(value, nameof(center)); ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = Checks.NonNegative(value, nameof(size)); ShapeChanged(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        // The setter accepts 0, so thin sides are raised here: size (2, 0, 1) at scale 1 becomes
        // (2, 0.001, 1).
        var dimensions = Vector3.Max(_size * frame.Scale, new Vector3(MinimumDimension));
        into.Add(new ColliderShape(new BoxShape(dimensions), frame.Point(_center), frame.Rotation, this));
    }
}
