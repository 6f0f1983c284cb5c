using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Turns the simulation's contacts between shapes into contacts between colliders: a mesh or compound collider
/// touches through many shape pairs, but its contact begins once, when the first of them appears.
/// </summary>
/// <remarks>Two colliders that part for less than <see cref="GraceSeconds"/> and touch again continue the same
/// contact: the simulation's contacts flicker for a step or a few where a ball rolls from one mesh triangle onto
/// the next, and a resting body's contacts come and go.</remarks>
internal sealed class ContactTracker
{
    public const double GraceSeconds = 0.1;

    /// <summary>Below this sliding speed at the contact point the static friction applies.</summary>
    private const float SlidingSpeed = 0.1f;

    private struct PairState
    {
        public int Arbiters;
        public double PartedAt;
    }

    private readonly Dictionary<long, PairState> _live = new(256);
    private readonly List<long> _parted = new(32);
    private double _time;

    public List<ContactEvent> Began { get; } = new(64);

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Begin(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var b1, out var b2, out var c1, out var c2)) return;
        ref var data = ref arbiter.Handle.Data;
        var slot = FirstSlot(data.UsageMask);
        Vector3 point, normal;
        if (slot >= 0)
        {
            ref var contact = ref Slot(ref data, slot);
            point = (Vector3)b1.Jitter.Position + (Vector3)contact.RelativePosition1;
            normal = contact.Normal;
        }
        else
        {
            point = ((Vector3)b1.Jitter.Position + (Vector3)b2.Jitter.Position) * 0.5f;
            var between = (Vector3)b2.Jitter.Position - (Vector3)b1.Jitter.Position;
            normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
        }
        var v1 = b1.PointVelocity(point);
        var v2 = b2.PointVelocity(point);
        ApplyMaterials(ref data, c1, c2, v2 - v1, normal);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_live, Key(c1, c2), out var known);
        var resumed = known && (pair.Arbiters > 0 || _time - pair.PartedAt <= GraceSeconds);
        pair.Arbiters++;
        if (!resumed) Began.Add(new ContactEvent(c1, c2, point, normal, v1, v2));
    }

    public void End(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out _, out _, out var c1, out var c2)) return;
        var key = Key(c1, c2);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_live, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || pair.Arbiters == 0) return;
        if (--pair.Arbiters > 0) return;
        pair.PartedAt = _time;
        _parted.Add(key);
    }

    /// <summary>Moves the tracker's clock on by one simulated pass and lets pairs parted long enough go.</summary>
    public void Advance(float seconds)
    {
        _time += seconds;
        var kept = 0;
        for (var i = 0; i < _parted.Count; i++)
        {
            var key = _parted[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_live, key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || pair.Arbiters > 0) continue;
            if (_time - pair.PartedAt > GraceSeconds) _live.Remove(key);
            else _parted[kept++] = key;
        }
        _parted.RemoveRange(kept, _parted.Count - kept);
    }

    /// <summary>Forgets every pair and starts the clock again, for a world emptied for the next scene.</summary>
    public void Clear()
    {
        _live.Clear();
        _parted.Clear();
        Began.Clear();
        _time = 0;
    }

    /// <summary>Drops a collider's contacts silently, when its shapes leave the simulation.</summary>
    public void Forget(Collider collider)
    {
        if (_live.Count == 0) return;
        foreach (var key in _live.Keys)
        {
            if ((int)(key >> 32) == collider.Id || (int)key == collider.Id) _live.Remove(key);
        }
    }

    private static bool Resolve(Arbiter arbiter, out PhysicsBody b1, out PhysicsBody b2, out Collider c1, out Collider c2)
    {
        b1 = (PhysicsBody)arbiter.Body1.Tag!;
        b2 = (PhysicsBody)arbiter.Body2.Tag!;
        var key = arbiter.Handle.Data.Key;
        var first = b1.ColliderFor(key.Key1, key.Key2);
        var second = b2.ColliderFor(key.Key1, key.Key2);
        c1 = first!;
        c2 = second!;
        return first is not null && second is not null;
    }

    /// <summary>Sets the pair's friction and bounce. The simulation has already computed each new contact's bounce
    /// speed for full restitution, so scaling it by the pair's bounciness gives the pair's bounce.</summary>
    private static void ApplyMaterials(ref ContactData data, Collider a, Collider b, Vector3 relativeVelocity, Vector3 normal)
    {
        var ma = a.material ?? PhysicMaterial.Default;
        var mb = b.material ?? PhysicMaterial.Default;
        var tangential = relativeVelocity - normal * Vector3.Dot(relativeVelocity, normal);
        var sliding = tangential.LengthSquared() > SlidingSpeed * SlidingSpeed;
        data.Friction = sliding
            ? PhysicMaterial.Combine(ma.dynamicFriction, ma.frictionCombine, mb.dynamicFriction, mb.frictionCombine)
            : PhysicMaterial.Combine(ma.staticFriction, ma.frictionCombine, mb.staticFriction, mb.frictionCombine);
        var bounce = PhysicMaterial.Combine(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine);
        data.Restitution = bounce;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var contact = ref Slot(ref data, i);
            if ((contact.Flag & ContactData.Contact.Flags.NewContact) != 0) contact.Bias *= bounce;
        }
    }

    private static int FirstSlot(uint usageMask)
    {
        for (var i = 0; i < 4; i++)
        {
            if ((usageMask & (1u << i)) != 0) return i;
        }
        return -1;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
