/*
 * Supplies one sphere shape to the carrying body and calls ShapeChanged whenever the centre or
 * radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; a scaled object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [Setting] private Vector3 _center;
    [Setting] private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = Checks.Finite(value, nameof(center)); ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = Checks.Positive(value, nameof(radius)); ShapeChanged(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        // Radius 0.5 at scale (1, 3, 2) becomes 1.5; MinimumDimension is the floor for tiny
        // scales.
        var r = MathF.Max(_radius * frame.MaxScale, MinimumDimension);
        // The centre goes through the whole matrix, so each axis keeps its own scale there, unlike
        // the radius.
        into.Add(new ColliderShape(new SphereShape(r), frame.Point(_center), frame.Rotation, this));
    }
}
