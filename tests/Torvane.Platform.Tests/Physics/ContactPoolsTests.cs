using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Tests.Support;

namespace Torvane.Platform.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class ContactPoolsTests
{
    [Fact]
    public void The_simulation_keeps_its_stores_where_the_pools_fill_them()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            ball = scene.Ball(new Vector3(0f, 3f, 0f));
        });
        host.World().Prepare();
        Assert.True(ContactPools.Room(ball!.Body!.Jitter) >= ContactPools.MovingBodyContacts);
    }

    [Fact]
    public void A_filled_world_keeps_none_of_the_bodies_it_was_filled_with()
    {
        using var simulation = new PhysicsSimulation();
        using var plain = new Jitter2.World();
        Assert.Equal(plain.RigidBodies.Count, simulation.World.RigidBodies.Count);
        Assert.Equal(plain.Islands.Count, simulation.World.Islands.Count);
        Assert.Equal(0, simulation.World.DynamicTree.HashSetInfo.Count);
    }

    /// <summary>Balls that fall onto the floor, a wall and one another for the first time in a new world.</summary>
    private static Torvane.Platform.Hosting.GameHost Pile() => PhysicsHost.Create(scene =>
    {
        scene.Floor();
        scene.StaticBox(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 8f));
        for (var i = 0; i < 4; i++) scene.Ball(new Vector3(i * 0.6f, 1f + i * 1.1f, 0f), 0.5f).velocity = new Vector3(4f, 0f, 0f);
    });

    [Fact]
    public void First_touches_in_a_new_world_allocate_nothing()
    {
        // A first world runs the code once, so that the runtime's one-off work of its first run is done.
        using (var warm = Pile()) warm.StepFrames(180);
        using var host = Pile();
        host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(180);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(host.World().BodyCount >= 6);
        Assert.Equal(0, bytes);
    }

    /// <summary>As many pairs at once as the pools are filled for, in a new world, with keys of their own: the
    /// world's table of pairs is split by a hash of the key seeded anew in each process, so these land in other
    /// parts of it than the pools' own pairs did. Returns what making them allocated.</summary>
    private static long MakePairsInNewWorld()
    {
        using var host = PhysicsHost.Create(scene => scene.Floor());
        host.World().Prepare();
        var world = host.World().Simulation!.World;
        var a = world.CreateRigidBody();
        var b = world.CreateRigidBody();
        var arbiters = new Jitter2.Dynamics.Arbiter[ContactPools.Pairs];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < arbiters.Length; i++) world.GetOrCreateArbiter(Key(i), Key(i) + 1, a, b, out arbiters[i]);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var arbiter in arbiters) world.Remove(arbiter);
        return bytes;
    }

    // Keys far from any shape's own identifier and from the pools' keys.
    private static ulong Key(int i) => (ulong.MaxValue >> 1) - 2 * (ulong)i;

    [Fact]
    public void A_new_world_makes_its_first_pairs_without_allocating()
    {
        // A first world runs the code once, so that the runtime's one-off work of its first run is done.
        MakePairsInNewWorld();
        Assert.Equal(0, MakePairsInNewWorld());
    }
}
