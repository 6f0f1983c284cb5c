using Jitter2.Collision;

namespace Torvane.Platform.Physics;

/// <summary>Keeps triggers and pairs of layers that ignore each other away from the contact solver.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;

    public CollisionFilter(LayerMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return _layers.Meet(a.Owner, b.Owner);
    }
}
