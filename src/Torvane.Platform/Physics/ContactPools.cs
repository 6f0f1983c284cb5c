using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Fills a new world's stores of contacts before play: the simulation makes a pair's contact record, its table
/// entry and its island the first time the pair touches, and a stadium's world is made afresh with each goal's
/// reload, so without this every reload allocated again on the frames where the ball and the cars first met
/// the pitch, the walls and each other.
/// </summary>
/// <remarks>The records are made between two bodies that exist only for this and are then taken out, which
/// leaves the records, the table's room and the islands in the world's pools for the real pairs. Each body's own
/// set of its contacts is private to the simulation, so it is reached through <see cref="JitterInternals"/>, as are
/// the other stores filled here.</remarks>
internal static class ContactPools
{
    /// <summary>Contact records made ahead: the ball and both cars touch a few dozen pieces at most at once, and
    /// each record made here costs the reload time.</summary>
    public const int Pairs = 64;

    /// <summary>Room in a moving body's set of contacts: the ball rolling across the skirt's triangles touches
    /// several at once, and a car touches the ground, a wall and the ball.</summary>
    public const int MovingBodyContacts = 24;

    /// <summary>Room in a still body's set: a wall or a goal post touched by the ball and both cars at once.</summary>
    public const int StillBodyContacts = 6;

    private static readonly FieldInfo ContactsField = JitterInternals.Field(typeof(RigidBody), "InternalContacts", typeof(HashSet<Arbiter>));

    private static readonly FieldInfo ConnectionsField = JitterInternals.Field(typeof(RigidBody), "InternalConnections", typeof(List<RigidBody>));

    private static readonly FieldInfo IslandBodiesField = JitterInternals.Field(typeof(Island), "InternalBodies", typeof(HashSet<RigidBody>));

    /// <summary>Gives a body's set of contacts room for <paramref name="contacts"/>, so its first touches do not
    /// grow it.</summary>
    public static void Reserve(RigidBody body, int contacts)
    {
        if (ContactsField.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
    }

    /// <summary>Gives a moving body room to touch the others: its list of the bodies it touches, and its island's
    /// set of bodies, which takes in the others' when they meet.</summary>
    public static void ReserveMeetings(RigidBody body)
    {
        if (ConnectionsField.GetValue(body) is List<RigidBody> touching) touching.EnsureCapacity(ChainBodies);
        if (IslandBodiesField.GetValue(body.Island) is HashSet<RigidBody> island) island.EnsureCapacity(ChainBodies);
    }

    /// <summary>The room a body's set of contacts has now.</summary>
    public static int Room(RigidBody body) => ContactsField.GetValue(body) is HashSet<Arbiter> set ? set.EnsureCapacity(0) : 0;

    public static void Fill(World world)
    {
        var bodies = new RigidBody[ChainBodies];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = world.CreateRigidBody();
            bodies[i].Position = new JVector(0f, Away + i, 0f);
        }
        // A chain of touching bodies: one island of them all, whose pieces go back to the pool sized for as many.
        for (var i = 0; i < Pairs; i++)
        {
            var a = bodies[i % (bodies.Length - 1)];
            var b = bodies[i % (bodies.Length - 1) + 1];
            world.GetOrCreateArbiter(Key(i), Key(i) - 1, a, b, out var arbiter);
            world.RegisterContact(arbiter, a.Position, b.Position, JVector.UnitY);
        }
        // One step solves them all, which sizes the solver's own lists for as many contacts.
        world.Step(1f / 60f, multiThread: false);
        for (var i = 0; i < Pairs; i++)
        {
            if (world.GetArbiter(Key(i), Key(i) - 1, out var arbiter)) world.Remove(arbiter);
        }
        foreach (var body in bodies) world.Remove(body);
        Presize(SleepingIslandsField.GetValue(world), SleepingIslands);
        foreach (var field in DeferredFields) Presize(ThreadValue(field.GetValue(world)), DeferredEntries);
        if (PairShardsField.GetValue(PairTableField.GetValue(world)) is Array shards)
        {
            foreach (var shard in shards) Presize(shard, PairsPerShard);
        }
    }

    /// <summary>Room in each part of the world's table of touching pairs. The table is split into as many parts
    /// as the machine has cores, by a hash of the pair's key that is seeded afresh in every process; each part is
    /// made empty and takes its room from its first pair. So the pairs above missed some part in each run, and
    /// the first real pair whose key fell into it allocated 160 bytes, at a moment of open play that changed from
    /// run to run. A quarter of all the pairs made ahead in each part: every pair at once may share a few.</summary>
    private const int PairsPerShard = Pairs / 4;

    private static readonly FieldInfo PairTableField = JitterInternals.Field(typeof(World), "arbiters");

    private static readonly FieldInfo PairShardsField = JitterInternals.Field(PairTableField.FieldType, "dictionaries");

    /// <summary>Room in each of the world's queues of contacts and constraints set aside within a step.</summary>
    private const int DeferredEntries = 64;

    private static readonly FieldInfo[] DeferredFields =
    [
        JitterInternals.Field(typeof(World), "deferredContacts"),
        JitterInternals.Field(typeof(World), "deferredConstraints"),
        JitterInternals.Field(typeof(World), "deferredSmallConstraints"),
    ];

    /// <summary>This thread's value of a per-thread store, made now if it was not yet.</summary>
    private static object? ThreadValue(object? perThread) => perThread?.GetType().GetProperty("Value")?.GetValue(perThread);

    /// <summary>Islands that may fall asleep in one step.</summary>
    private const int SleepingIslands = 64;

    private static readonly FieldInfo SleepingIslandsField = JitterInternals.Field(typeof(World), "inactivateIslands");

    /// <summary>Calls a collection's own <c>EnsureCapacity</c>, whatever its element type.</summary>
    private static void Presize(object? collection, int capacity) =>
        collection?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(collection, [capacity]);

    /// <summary>Moving bodies that can touch one another at once: the ball, two cars and their loose parts.</summary>
    private const int ChainBodies = 8;

    /// <summary>Far below the pitch, where nothing else is.</summary>
    private const float Away = -10000f;

    // Keys far above any shape's own identifier, so no real pair can meet one before it is taken out.
    private static ulong Key(int i) => ulong.MaxValue - 2 * (ulong)i;
}
