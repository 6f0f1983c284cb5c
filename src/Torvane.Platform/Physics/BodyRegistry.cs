using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>
/// Keeps the simulation's bodies in step with the scene's physics components: which collider belongs to which
/// body, rebuilding shapes after changes, and teleporting bodies whose transforms game code moved.
/// </summary>
/// <remarks>Joining and leaving is recorded at once and applied lazily, before the next step or query, so that a
/// scene or template copy coming to life in one go builds each body once.</remarks>
internal sealed class BodyRegistry
{
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly Action<Collider, Exception> _onShapeError;
    private readonly List<RigidBodyShape> _scratch = new();
    // Still bodies of scenes that ended, left in the world without shapes for the next scene's still colliders:
    // the simulation cannot take a removed body back, and a reload would make some sixty again.
    private readonly List<PhysicsBody> _parked = new();
    private bool _topologyDirty;
    private bool _shapesDirty;
    private int _nextColliderId;

    public BodyRegistry(World world, ContactTracker contacts, TriggerTracker triggers, Action<Collider, Exception> onShapeError)
    {
        _world = world;
        _contacts = contacts;
        _triggers = triggers;
        _onShapeError = onShapeError;
    }

    public List<PhysicsBody> Bodies { get; } = new();

    public List<Collider> Colliders { get; } = new();

    private List<Rigidbody> Rigidbodies { get; } = new();

    public void Add(Rigidbody body)
    {
        Rigidbodies.Add(body);
        _topologyDirty = true;
    }

    public void Remove(Rigidbody rigidbody)
    {
        Rigidbodies.Remove(rigidbody);
        if (rigidbody.Body is not { } body) return;
        foreach (var c in body.Colliders) Release(c);
        RemoveBody(body);
        rigidbody.Body = null;
        _topologyDirty = true;
    }

    public void Add(Collider collider)
    {
        collider.Id = ++_nextColliderId;
        Colliders.Add(collider);
        _topologyDirty = true;
    }

    public void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        Detach(collider);
        _triggers.Forget(collider);
    }

    public void ShapeChanged(PhysicsBody? body)
    {
        body?.MarkShapesDirty();
        _shapesDirty = true;
    }

    /// <summary>Still bodies waiting in the world for a still collider.</summary>
    internal int Parked => _parked.Count;

    /// <summary>Takes every body out of the simulation at once, as their scene ends, and numbers colliders from the
    /// start again. Still colliders' bodies stay, without shapes, for the next scene's: a body with no shape that
    /// never moves meets nothing and is never stepped, and the moving bodies go first, taking every contact with
    /// them, so what is left plays as a new world.</summary>
    public void Clear()
    {
        foreach (var body in Bodies)
        {
            if (body.StaticCollider is null) _world.Remove(body.Jitter);
        }
        foreach (var body in Bodies)
        {
            if (body.StaticCollider is not null) Park(body);
        }
        Bodies.Clear();
        Colliders.Clear();
        Rigidbodies.Clear();
        _topologyDirty = false;
        _shapesDirty = false;
        _nextColliderId = 0;
    }

    /// <summary>Applies joins, leaves and shape changes.</summary>
    public void Prepare()
    {
        if (_topologyDirty) ResolveTopology();
        if (!_shapesDirty) return;
        _shapesDirty = false;
        foreach (var body in Bodies)
        {
            if (body.ShapesDirty) body.Rebuild(_scratch, _onShapeError);
        }
    }

    /// <summary>Before a step: bodies whose transform game code moved are teleported there; colliders moved inside
    /// their body, or under another body, are rebuilt.</summary>
    public void PullTransforms()
    {
        Prepare();
        foreach (var body in Bodies)
        {
            var moved = body.Transform.Version != body.SyncedVersion;
            if (!moved && !body.AnyColliderMoved()) continue;
            if (OwnersChanged(body)) _topologyDirty = true;
            else if (body.CollidersShifted()) body.MarkShapesDirty();
            else body.PlaceAtTransform();
            _shapesDirty |= body.ShapesDirty;
        }
        Prepare();
    }

    private bool OwnersChanged(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
        {
            if (c.transform.Version != c.SeenVersion && OwnerFor(c) != (body.StaticCollider is null ? body : null)) return true;
        }
        return false;
    }

    private void ResolveTopology()
    {
        _topologyDirty = false;
        foreach (var rb in Rigidbodies)
        {
            if (rb.Body is not null) continue;
            var jitter = _world.CreateRigidBody();
            ContactPools.Reserve(jitter, ContactPools.MovingBodyContacts);
            ContactPools.ReserveMeetings(jitter);
            var body = new PhysicsBody(jitter, rb.transform, rb, null, _contacts);
            body.Jitter.Velocity = rb.StoredVelocity;
            body.Jitter.AngularVelocity = rb.StoredAngularVelocity;
            rb.Body = body;
            Bodies.Add(body);
        }
        foreach (var c in Colliders)
        {
            var owner = OwnerFor(c);
            if (owner is null)
            {
                if (c.Body is { } current && current.StaticCollider == c) continue;
                Detach(c);
                var own = StillBodyFor(c);
                ContactPools.Reserve(own.Jitter, c is MeshCollider ? ContactPools.MovingBodyContacts : ContactPools.StillBodyContacts);
                c.Body = own;
                Bodies.Add(own);
            }
            else if (c.Body != owner)
            {
                Detach(c);
                owner.Colliders.Add(c);
                owner.MarkShapesDirty();
                c.Body = owner;
            }
        }
        _shapesDirty = true;
    }

    private void Park(PhysicsBody body)
    {
        body.Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        _parked.Add(body);
    }

    /// <summary>A parked still body, or a new one: a still body keeps nothing of its last collider once its shapes
    /// are gone, as the collider's settings go on its shapes and the body is placed where they are built.</summary>
    private PhysicsBody StillBodyFor(Collider c)
    {
        if (_parked.Count == 0) return new PhysicsBody(_world.CreateRigidBody(), c.transform, null, c, _contacts);
        var body = _parked[^1];
        _parked.RemoveAt(_parked.Count - 1);
        body.TakeFor(c);
        return body;
    }

    /// <summary>The body of the nearest rigid body in the simulation on the collider's object or above it.</summary>
    private static PhysicsBody? OwnerFor(Collider c)
    {
        if (c.StaticOnly) return null;
        for (var t = c.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Rigidbody>() is { Body: { } body }) return body;
        }
        return null;
    }

    private void Detach(Collider c)
    {
        if (c.Body is not { } body) return;
        Release(c);
        if (body.StaticCollider == c)
        {
            RemoveBody(body);
        }
        else
        {
            body.Colliders.Remove(c);
            body.MarkShapesDirty();
            _shapesDirty = true;
        }
    }

    private void Release(Collider c)
    {
        _contacts.Forget(c);
        c.Shapes.Clear();
        c.Body = null;
    }

    private void RemoveBody(PhysicsBody body)
    {
        Bodies.Remove(body);
        _world.Remove(body.Jitter);
    }
}
