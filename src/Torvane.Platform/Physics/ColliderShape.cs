/*
 * Ties a placed primitive to the Collider that made it, so code handed only the shape can find its
 * owner. Ray casts against boxes and spheres are moved into the primitive's own frame, solved by
 * PrimitiveRays and turned back.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>A primitive shape of a collider, placed in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(RigidBodyShape primitive, Vector3 translation, Quaternion rotation, Collider owner)
        : base(primitive, translation, JMatrix.CreateFromQuaternion(rotation)) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>Boxes and spheres are met exactly; other primitives by the simulation's general test.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var primitive = OriginalShape;
        if (primitive is not (BoxShape or SphereShape)) return base.LocalRayCast(origin, direction, out normal, out lambda);
        var rotation = Transformation;
        // The transpose of a rotation is its inverse, so this undoes the placement: translation
        // first, then rotation.
        Vector3 from = JVector.TransposedTransform(origin - Translation, rotation);
        // Only turned, never shifted or normalised, so lambda holds for the caller's ray as it is.
        Vector3 along = JVector.TransposedTransform(direction, rotation);
        var hit = primitive is BoxShape box
            ? PrimitiveRays.Box((Vector3)box.Size * 0.5f, from, along, out var local, out lambda)
            : PrimitiveRays.Sphere(((SphereShape)primitive).Radius, from, along, out local, out lambda);
        normal = JVector.Transform(local, rotation);
        return hit;
    }
}
