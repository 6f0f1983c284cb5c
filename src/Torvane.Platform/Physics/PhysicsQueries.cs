/*
 * Answers ray casts and sphere overlaps from the broad-phase tree and maps the shapes found to
 * their colliders. Both queries store their settings through Begin before Accepts runs, so queries
 * on one instance must not overlap in time. A ray goes to the region's shapes first if the region
 * holds it, and to the whole tree when that decides nothing. An overlap gathers candidates by
 * bounding box, then filters them and tests the exact shapes.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>Ray casts and overlap tests against the broad phase, without allocating: the filter delegates are made
/// once and read the current query's settings from fields.</summary>
internal sealed class PhysicsQueries
{
    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly RegionRays _region;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private int _mask;
    private bool _withTriggers;
    private PhysicsBody? _ignored;
    /// <summary>
    /// Number of the current overlap query; a collider bearing it is already in the results.
    /// </summary>
    private int _stamp;

    public PhysicsQueries(DynamicTree tree)
    {
        _tree = tree;
        _rayFilter = AcceptsProxy;
        _region = new RegionRays(tree);
    }

    /// <summary>Rays cast until <see cref="EndRegion"/> that stay inside <paramref name="region"/> meet only the
    /// shapes found there now; the bodies must not move in between.</summary>
    public void BeginRegion(in JBoundingBox region) => _region.Begin(region);

    public void EndRegion() => _region.End();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody? ignore,
        QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also turn away NaN, which fails every comparison; an infinite
        // reach passes.
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        JVector from = origin;
        // With a unit direction lambda is a distance in world units: direction (0, 0, 5) with a
        // reach of 10 stops 10 units away, not 50.
        JVector along = direction / length;
        Begin(layerMask, triggers, ignore?.Body);
        var found = false;
        IDynamicTreeProxy? proxy = null;
        JVector normal = JVector.Zero;
        var lambda = 0f;
        var decided = false;
        if (_region.Holds(from, along, maxDistance))
            found = _region.Cast(from, along, maxDistance, _rayFilter, out decided, out proxy, out normal, out lambda);
        // Undecided covers both a ray outside the region and one the region could not settle;
        // found is then overwritten.
        if (!decided)
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? _tree.RayCast(from, along, _rayFilter, null, out proxy, out normal, out lambda)
                : _tree.RayCast(from, along, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        }
        // Drops the reference, so the ignored body is not held between queries.
        _ignored = null;
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + (Vector3)along * lambda, normal, lambda);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        _candidates.Clear();
        var reach = new Vector3(radius);
        var box = new JBoundingBox(center - reach, center + reach);
        _tree.Query(_candidates, box);
        Begin(layerMask, triggers, null);
        _stamp++;
        // A zero radius still tests a tiny sphere, while the box above keeps the radius as given.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        JVector at = center;
        var added = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Owner: var collider } || collider.QueryStamp == _stamp || !Accepts(collider)) continue;
            var shape = (RigidBodyShape)proxy;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, at, position)) continue;
            // Stamped only on a real overlap, so when one shape of a collider misses, its other
            // shapes still get their test.
            collider.QueryStamp = _stamp;
            results.Add(collider);
            added++;
        }
        return added;
    }

    private void Begin(int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignored)
    {
        _mask = layerMask;
        _withTriggers = triggers == QueryTriggerInteraction.Collide;
        _ignored = ignored;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape { Owner: var c } && Accepts(c);

    /// <summary>
    /// Masking with 31 keeps the shift within the mask's 32 bits; layer 3 tests bit value 8.
    /// </summary>
    private bool Accepts(Collider c) =>
        (_mask & (1 << (c.gameObject.layer & 31))) != 0 && (_withTriggers || !c.isTrigger) && (_ignored is null || c.Body != _ignored);
}
