using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Answers the impact sweep can give before it is run, for the pairs it meets most: a car driving along the skirt
/// of the arena's wall, cars and the ball moving side by side or apart, and the ball rolling on the ground.
/// </summary>
/// <remarks>Both keep a margin far above the simulation's rounding, so they only ever pass over a sweep whose
/// answer would be thrown away.</remarks>
internal static class SweepShortcuts
{
    /// <summary>Millimetres: far above the rounding of shapes the size of a stadium.</summary>
    private const float Margin = 1e-3f;

    /// <summary>False when the moving shape, at <paramref name="velocity"/>, stays on one side of the triangle's
    /// plane for <paramref name="reach"/> seconds: a car riding along a slope, or driving away from it. A box is
    /// measured as it lies, anything else by its bounding box <paramref name="bounds"/>.</summary>
    public static bool ReachesPlane(MeshTriangleShape triangle, RigidBodyShape moving, in JBoundingBox bounds, in JVector velocity, float reach)
    {
        if (!Plane(triangle, out var n, out var point)) return true;
        Extent(moving, bounds, n, out var centre, out var spread);
        var height = JVector.Dot(centre - point, n);
        var towards = JVector.Dot(velocity, n);
        var gap = height - spread;
        if (gap > Margin) return -towards * reach > gap - Margin;
        gap = -height - spread;
        if (gap > Margin) return towards * reach > gap - Margin;
        return true;
    }

    /// <summary>Whether <paramref name="shape"/> lies wholly on one side of the triangle's plane, clear of it by
    /// more than the margin: such a pair has no contact.</summary>
    public static bool OffPlane(MeshTriangleShape triangle, RigidBodyShape shape) =>
        !ReachesPlane(triangle, shape, shape.WorldBoundingBox, JVector.Zero, 0f);

    /// <summary>The triangle's unit normal and a point of it, in the world.</summary>
    private static bool Plane(MeshTriangleShape triangle, out JVector normal, out JVector point)
    {
        normal = JVector.Zero;
        point = JVector.Zero;
        if (triangle.RigidBody is not { } body) return false;
        ref readonly var corners = ref triangle.Mesh.Indices[triangle.Index];
        var vertices = triangle.Mesh.Vertices;
        var orientation = body.Orientation;
        var a = JVector.Transform(vertices[corners.IndexA], orientation);
        var b = JVector.Transform(vertices[corners.IndexB], orientation);
        var c = JVector.Transform(vertices[corners.IndexC], orientation);
        var face = JVector.Cross(b - a, c - a);
        var length = face.Length();
        if (!(length > 0f)) return false;
        normal = face * (1f / length);
        point = a + body.Position;
        return true;
    }

    /// <summary>False when a face direction of a box among the two keeps the moving shape, at
    /// <paramref name="velocity"/>, apart from <paramref name="target"/> for <paramref name="reach"/> seconds: cars
    /// side by side, the ball rolling away from a car.</summary>
    public static bool MayMeet(RigidBodyShape moving, in JBoundingBox bounds, RigidBodyShape target, in JVector velocity, float reach)
    {
        if (target is ColliderShape { OriginalShape: BoxShape } box && !FacesMayMeet(box, moving, bounds, target, velocity, reach)) return false;
        if (moving is ColliderShape { OriginalShape: BoxShape } own && !FacesMayMeet(own, moving, bounds, target, velocity, reach)) return false;
        return true;
    }

    private static bool FacesMayMeet(ColliderShape box, RigidBodyShape moving, in JBoundingBox bounds, RigidBodyShape target,
        in JVector velocity, float reach)
    {
        if (box.RigidBody is not { } body) return true;
        var rotation = body.Orientation;
        var turn = box.Transformation;
        return MayMeetAlong(JVector.Transform(JVector.Transform(JVector.UnitX, turn), rotation), moving, bounds, target, velocity, reach) &&
               MayMeetAlong(JVector.Transform(JVector.Transform(JVector.UnitY, turn), rotation), moving, bounds, target, velocity, reach) &&
               MayMeetAlong(JVector.Transform(JVector.Transform(JVector.UnitZ, turn), rotation), moving, bounds, target, velocity, reach);
    }

    private static bool MayMeetAlong(in JVector axis, RigidBodyShape moving, in JBoundingBox bounds, RigidBodyShape target,
        in JVector velocity, float reach)
    {
        Extent(moving, bounds, axis, out var from, out var movingSpread);
        Extent(target, target.WorldBoundingBox, axis, out var to, out var targetSpread);
        var ahead = JVector.Dot(to - from, axis);
        var speed = JVector.Dot(velocity, axis);
        var gap = ahead - movingSpread - targetSpread;
        if (gap > Margin) return speed * reach > gap - Margin;
        gap = -ahead - movingSpread - targetSpread;
        if (gap > Margin) return -speed * reach > gap - Margin;
        return true;
    }

    /// <summary>The centre of <paramref name="shape"/> and how far it reaches from there along the unit
    /// <paramref name="axis"/>: a box and a sphere as they lie, anything else by its bounding box.</summary>
    private static void Extent(RigidBodyShape shape, in JBoundingBox bounds, in JVector axis, out JVector centre, out float spread)
    {
        if (shape is ColliderShape { OriginalShape: SphereShape ball, RigidBody: { } owner } round)
        {
            centre = owner.Position + JVector.Transform(round.Translation, owner.Orientation);
            spread = ball.Radius;
            return;
        }
        if (shape is ColliderShape { OriginalShape: BoxShape box, RigidBody: { } body } placed)
        {
            var rotation = body.Orientation;
            centre = body.Position + JVector.Transform(placed.Translation, rotation);
            // The axis in the box's own frame: the body's turn undone, then the shape's.
            var local = JVector.TransposedTransform(JVector.ConjugatedTransform(axis, rotation), placed.Transformation);
            var half = box.Size * 0.5f;
            spread = MathF.Abs(local.X) * half.X + MathF.Abs(local.Y) * half.Y + MathF.Abs(local.Z) * half.Z;
            return;
        }
        centre = (bounds.Min + bounds.Max) * 0.5f;
        var extent = (bounds.Max - bounds.Min) * 0.5f;
        spread = MathF.Abs(axis.X) * extent.X + MathF.Abs(axis.Y) * extent.Y + MathF.Abs(axis.Z) * extent.Z;
    }

    /// <summary>Whether a sphere sits sunk into a box by more than the margin: the sweep of such a pair starts in
    /// contact and is left to the solver.</summary>
    public static bool SunkInto(ColliderShape sphere, ColliderShape box) => Depth(sphere, box) > Margin;

    /// <summary>How deep a sphere reaches into a box (negative: how far it is from it); NaN for other shapes.</summary>
    public static float Depth(ColliderShape sphere, ColliderShape box)
    {
        if (sphere.OriginalShape is not SphereShape ball || box.OriginalShape is not BoxShape block) return float.NaN;
        if (sphere.RigidBody is not { } sphereBody || box.RigidBody is not { } boxBody) return float.NaN;
        var centre = sphereBody.Position + JVector.Transform(sphere.Translation, sphereBody.Orientation);
        var local = InBox(box, boxBody, centre);
        var half = block.Size * 0.5f;
        var outside = new JVector(
            MathF.Max(MathF.Abs(local.X) - half.X, 0f),
            MathF.Max(MathF.Abs(local.Y) - half.Y, 0f),
            MathF.Max(MathF.Abs(local.Z) - half.Z, 0f));
        var inside = MathF.Min(half.X - MathF.Abs(local.X), MathF.Min(half.Y - MathF.Abs(local.Y), half.Z - MathF.Abs(local.Z)));
        return inside > 0f ? ball.Radius + inside : ball.Radius - outside.Length();
    }

    /// <summary>Whether two solid shapes overlap, when that is plain without the simulation's general test: a
    /// sphere and a box well apart or well into each other, boxes held apart by a face, or a box's centre deep
    /// inside another box. Null when only the general test can tell.</summary>
    public static bool? Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (a is not ColliderShape first || b is not ColliderShape second) return null;
        var depth = first.OriginalShape is BoxShape ? Depth(second, first) : Depth(first, second);
        if (depth > Margin) return true;
        if (depth < -Margin) return false;
        if (first.OriginalShape is not BoxShape || second.OriginalShape is not BoxShape) return null;
        // A centre deep inside the other box rules out a face between them, so it is asked first: it is the
        // cheaper question, and the answer for a car within a goal's zone.
        if (CentreInside(first, second) || CentreInside(second, first)) return true;
        return MayMeet(second, second.WorldBoundingBox, first, JVector.Zero, 0f) ? null : false;
    }

    private static bool CentreInside(ColliderShape box, ColliderShape other)
    {
        if (box.RigidBody is not { } body || other.RigidBody is not { } otherBody) return false;
        var local = InBox(box, body, otherBody.Position + JVector.Transform(other.Translation, otherBody.Orientation));
        var half = ((BoxShape)box.OriginalShape).Size * 0.5f;
        return MathF.Abs(local.X) < half.X - Margin && MathF.Abs(local.Y) < half.Y - Margin && MathF.Abs(local.Z) < half.Z - Margin;
    }

    /// <summary>A world point in a box shape's own frame: the body's turn undone, then the shape's.</summary>
    private static JVector InBox(ColliderShape box, Jitter2.Dynamics.RigidBody body, in JVector point)
    {
        var rotation = body.Orientation;
        var centre = body.Position + JVector.Transform(box.Translation, rotation);
        return JVector.TransposedTransform(JVector.ConjugatedTransform(point - centre, rotation), box.Transformation);
    }
}
