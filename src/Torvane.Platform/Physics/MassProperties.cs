using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>Centre of mass and inertia of a compound body from its solid (non-trigger) shapes, at unit density.</summary>
internal static class MassProperties
{
    public static Vector3 Center(Rigidbody owner, List<RigidBodyShape> shapes)
    {
        if (owner.HasCustomCenterOfMass) return owner.CustomCenterOfMass;
        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var s in shapes)
        {
            if (s is not ColliderShape { Owner.isTrigger: false } solid) continue;
            solid.CalculateMassInertia(out _, out var center, out var mass);
            volume += mass;
            weighted += (Vector3)center * mass;
        }
        return volume > 0f ? weighted / volume : Vector3.Zero;
    }

    /// <summary>Moves every shape so that <paramref name="centerOfMass"/> becomes the body's origin, then sums the
    /// solid shapes' inertia about it.</summary>
    public static void Shift(List<RigidBodyShape> shapes, Vector3 centerOfMass, out JSymmetricMatrix unitInertia, out float volume)
    {
        unitInertia = JSymmetricMatrix.Zero;
        volume = 0f;
        foreach (var s in shapes)
        {
            if (s is not ColliderShape placed) continue;
            placed.Translation = (Vector3)placed.Translation - centerOfMass;
            if (placed.Owner.isTrigger) continue;
            placed.CalculateMassInertia(out var inertia, out _, out var mass);
            unitInertia += inertia;
            volume += mass;
        }
    }
}
