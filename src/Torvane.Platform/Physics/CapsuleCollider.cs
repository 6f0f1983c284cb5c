/*
 * Builds a capsule from a radius, a total height and an axis. The setters check the numbers and
 * report changes through ShapeChanged; CreateShapes then scales the settings, takes the end caps
 * off the height and turns the y-aligned primitive onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A capsule whose total <see cref="height"/>, end caps included, runs along <see cref="direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    // The simulation's capsule runs along its local y axis; these turn y onto the other two axes.
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [Setting] private Vector3 _center;
    [Setting] private float _radius = 0.5f;
    [Setting] private float _height = 2f;
    [Setting] private CapsuleDirection _direction = CapsuleDirection.YAxis;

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

    public float height
    {
        get => _height;
        set { _height = Checks.Positive(value, nameof(height)); ShapeChanged(); }
    }

    public CapsuleDirection direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.Scale;
        // The cross-section must stay round, so the larger of the two side scales sizes the
        // radius, while the axis scale affects only the height.
        var (axisScale, sideScale, turn) = _direction switch
        {
            CapsuleDirection.XAxis => (s.X, MathF.Max(s.Y, s.Z), YToX),
            CapsuleDirection.ZAxis => (s.Z, MathF.Max(s.X, s.Y), YToZ),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        var r = MathF.Max(_radius * sideScale, MinimumDimension);
        // CapsuleShape takes the length between the caps: radius 0.5 and height 2 give 1. At side
        // scale 3 the radius is 1.5 and 2 - 3 is clamped to 0, leaving a sphere taller than the
        // set height.
        var length = MathF.Max(_height * axisScale - 2f * r, 0f);
        // The right-hand factor applies first: onto the axis, then into the body's frame.
        into.Add(new ColliderShape(new CapsuleShape(r, length), frame.Point(_center), frame.Rotation * turn, this));
    }
}
