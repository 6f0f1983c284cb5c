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
}
