using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Torvane.Platform.Physics;

/// <summary>Keeps triggers and pairs of layers that ignore each other away from the contact solver.</summary>
/// <remarks>Pieces of the arena that touch each other stay in the broad phase's list of pairs for good, and are
/// offered here every step: two bodies neither of which the simulation moves are turned away first, as the
/// simulation would turn them away itself right after. A shape held clear of a mesh triangle's plane (a car
/// driving along the wall's skirt) cannot touch the triangle, and is not sent to the collision routine for it.</remarks>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;

    public CollisionFilter(LayerMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic } &&
            proxyB is RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic }) return false;
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        if (!_layers.Meet(a.Owner, b.Owner)) return false;
        return proxyA switch
        {
            MeshTriangleShape triangle when proxyB is RigidBodyShape other => !SweepShortcuts.OffPlane(triangle, other),
            RigidBodyShape other when proxyB is MeshTriangleShape triangle => !SweepShortcuts.OffPlane(triangle, other),
            _ => true,
        };
    }
}
