using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Finds, after each step, every collider overlapping a trigger collider and reports the changes.
/// </summary>
/// <remarks>Triggers never reach the contact solver (the collision filter drops their pairs), so overlaps are found
/// here by querying the broad phase with each trigger's box and testing the shapes exactly. Asking every step,
/// rather than listening to contacts, keeps resting and sleeping bodies inside a trigger without a false exit.
/// A trigger that stands still can only be entered by a rigid body's shapes, so it looks at those few alone
/// instead of at every piece of the arena that its box reaches.</remarks>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider Trigger;
        public Collider Other;
        public int Stamp;
    }

    private readonly DynamicTree _tree;
    private readonly LayerMatrix _layers;
    private readonly Dictionary<long, Pair> _pairs = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<RigidBodyShape> _movingShapes = new(64);
    private int _stamp;

    public TriggerTracker(DynamicTree tree, LayerMatrix layers)
    {
        _tree = tree;
        _layers = layers;
    }

    public List<TriggerEvent> Entered { get; } = new(16);

    public List<TriggerEvent> Exited { get; } = new(16);

    public void Detect(List<Collider> colliders, List<PhysicsBody> bodies)
    {
        _stamp++;
        var gathered = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger || trigger.Body is null) continue;
            foreach (var shape in trigger.Shapes)
            {
                _candidates.Clear();
                var box = shape.WorldBoundingBox;
                if (trigger.AttachedBody is null)
                {
                    // Gathered once a step, for every trigger that stands still: the arena's many still bodies have none.
                    if (!gathered) Gather(bodies);
                    gathered = true;
                    Moving(box);
                }
                else _tree.Query(_candidates, box);
                Scan(trigger, shape);
            }
        }
        // Held only through the scan, so a scene's shapes are not kept past it.
        _movingShapes.Clear();
        if (_pairs.Count == 0) return;
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stamp) continue;
            _pairs.Remove(key);
            Exited.Add(new TriggerEvent(pair.Trigger, pair.Other));
        }
    }

    /// <summary>Forgets every overlap, for a world emptied for the next scene.</summary>
    public void Clear()
    {
        _pairs.Clear();
        Entered.Clear();
        Exited.Clear();
        _stamp = 0;
    }

    /// <summary>Drops a collider's overlaps without exit calls, when it leaves the simulation.</summary>
    public void Forget(Collider collider)
    {
        if (_pairs.Count == 0) return;
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Trigger == collider || pair.Other == collider) _pairs.Remove(key);
        }
    }

    /// <summary>The shapes of rigid bodies, in the bodies' order.</summary>
    private void Gather(List<PhysicsBody> bodies)
    {
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.Owner is null) continue;
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var shapes = colliders[c].Shapes;
                for (var s = 0; s < shapes.Count; s++) _movingShapes.Add(shapes[s]);
            }
        }
    }

    /// <summary>The shapes of rigid bodies whose boxes meet <paramref name="box"/>, in the bodies' order.</summary>
    private void Moving(in JBoundingBox box)
    {
        for (var s = 0; s < _movingShapes.Count; s++)
        {
            if (!JBoundingBox.Disjoint(_movingShapes[s].WorldBoundingBox, box)) _candidates.Add(_movingShapes[s]);
        }
    }

    private void Scan(Collider trigger, RigidBodyShape shape)
    {
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Owner: var other } || other == trigger || other.Body == trigger.Body) continue;
            if (trigger.AttachedBody is null && other.AttachedBody is null) continue;
            if (!_layers.Collide(trigger.gameObject.layer, other.gameObject.layer)) continue;
            var key = ContactTracker.Key(trigger, other);
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            var known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair);
            if (known && pair.Stamp == _stamp) continue;
            if (!Overlap(shape, (RigidBodyShape)proxy)) continue;
            if (known)
            {
                pair.Stamp = _stamp;
                continue;
            }
            _pairs.Add(key, new Pair { Trigger = trigger, Other = other, Stamp = _stamp });
            Entered.Add(new TriggerEvent(trigger, other));
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (TriggerBoxes.Overlap(a, b, out var boxes) is { } boxed) return boxed;
        if (!boxes && SweepShortcuts.Overlap(a, b) is { } plain) return plain;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
