/*
 * Compares scenes played in a reused physics world with the same scenes in a new one, and checks
 * how many worlds the pool holds on to. Play steps a host and records a StateHash after each step,
 * so two runs match only if they agree frame by frame. A reload is LoadScene(0) followed by one
 * Step, after which the scene callback has run again and the simulation may be the one used
 * before. Other tests compare contact logs or the boxes in the collision tree, where leftovers
 * could hide without changing the motion.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tests.Physics;

/// <summary>A scene's world is given back emptied when the scene ends and taken by the next one, which then plays
/// exactly as it would in a world of its own.</summary>
public class WorldPoolTests
{
    /// <summary>Balls thrown onto a meshed floor, against a wall, into one another and through a trigger box.</summary>
    private static void Melee(Scene scene)
    {
        scene.MeshFloor();
        scene.StaticBox(new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 10f));
        scene.StaticBox(new Vector3(2f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        for (var i = 0; i < 6; i++)
        {
            // Neighbouring balls start about 1.18 m apart, more than their 1 m diameter, so none
            // overlap at first.
            var ball = scene.Ball(new Vector3(-3f + i * 0.9f, 0.6f + i * 0.7f, 0.3f * i), 0.5f);
            // Speed falls from 5 to 0 along the row, so the balls behind run into those ahead; the
            // alternating z speed spreads the hits.
            ball.velocity = new Vector3(5f - i, 0f, i % 2 == 0 ? 1f : -1f);
            ball.angularVelocity = new Vector3(0f, i, 0f);
        }
    }

    /// <summary>The same melee, with everything a scene may change in its world changed.</summary>
    private static void Untidy(Scene scene)
    {
        Melee(scene);
        var world = scene.GetSystem<PhysicsWorld>();
        // A gravity that outlived this scene would bend the next melee and show up as different
        // hashes.
        world.gravity = new Vector3(1f, -20f, 0f);
        world.IgnoreLayerCollision(0, 0);
    }

    private static List<ulong> Play(GameHost host, int frames)
    {
        var states = new List<ulong>(frames);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            // Hashed after the step, so entry 0 is the state after the first step and not the
            // starting layout.
            states.Add(StateHash.Of(host.ActiveScene));
        }
        return states;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reloaded_scene_plays_as_in_a_new_world(bool untidyFirst)
    {
        using var fresh = PhysicsHost.Create(Melee);
        var expected = Play(fresh, 360);

        var loads = 0;
        using var host = PhysicsHost.Create(scene =>
        {
            // The increment stands to the left of &&, so it counts each load even when untidyFirst
            // is false. With true, the first load is untidy and the reload is the plain melee.
            if (loads++ == 0 && untidyFirst) Untidy(scene);
            else Melee(scene);
        });
        var before = host.World().Simulation;
        Play(host, 200);
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal(2, loads);
        // Without this, two null simulations would pass the Same check below.
        Assert.NotNull(before);
        Assert.Same(before, host.World().Simulation);
        // The frame that loaded is the one before the first step of the new scene.
        var reloaded = Play(host, 360);
        // Guards against a hash that never changes, which would make the comparison below pass for
        // any motion.
        Assert.NotEqual(expected[0], expected[^1]);
        Assert.Equal(expected, reloaded);
    }

    /// <summary>A ball resting on the floor inside a trigger box, and a ball rolling across the floor.</summary>
    private static void Resting(Scene scene, List<PhysicsLog> logs)
    {
        scene.Floor();
        scene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), "Zone", trigger: true);
        // The order of adding matters: index 0 is the resting ball, whose lines the test checks by
        // name, and index 1 the rolling one.
        logs.Add(scene.Ball(new Vector3(0f, 0.5f, 0f), 0.5f).gameObject.AddComponent<PhysicsLog>());
        var rolling = scene.Ball(new Vector3(-4f, 0.5f, 2f), 0.5f);
        rolling.velocity = new Vector3(3f, 0f, 0f);
        logs.Add(rolling.gameObject.AddComponent<PhysicsLog>());
    }

    [Fact]
    public void A_scene_reloaded_with_bodies_touching_reports_their_contacts_and_overlaps_anew()
    {
        var fresh = new List<PhysicsLog>();
        using (var host = PhysicsHost.Create(scene => Resting(scene, fresh))) Play(host, 120);

        var reloaded = new List<PhysicsLog>();
        using var reused = PhysicsHost.Create(scene => Resting(scene, reloaded));
        Play(reused, 120);
        // Drops the logs of the first load, so that the list holds just the two that the reload
        // adds. It has to come before LoadScene.
        reloaded.Clear();
        reused.Scenes.LoadScene(0);
        reused.Step();
        Play(reused, 119);

        // These two checks make sure there is something to compare, as two runs that logged
        // nothing would also be equal.
        Assert.Contains("enter Zone", fresh[0].Lines);
        Assert.Contains("contact Pitch", fresh[0].Lines);
        Assert.Equal(fresh.Select(l => l.Lines), reloaded.Select(l => l.Lines));
    }

    [Fact]
    public void A_reused_world_widens_its_moving_boxes_as_a_new_one_does()
    {
        // Reads the widened box that the collision tree stores for each sphere, found through the
        // node index of its shape. The floor, wall and trigger have no SphereCollider and are
        // skipped. The list follows the order of the scene's objects, so two hosts with the same
        // scene line up.
        static List<Jitter2.Collision.TreeBox> Boxes(GameHost host)
        {
            var tree = host.World().Simulation!.World.DynamicTree;
            var boxes = new List<Jitter2.Collision.TreeBox>();
            foreach (var body in host.World().Scene.Objects)
            {
                var collider = body.GetComponent<SphereCollider>();
                if (collider is not null) boxes.Add(tree.Nodes[((Jitter2.Collision.IDynamicTreeProxy)collider.Shapes[0]).NodePtr].ExpandedBox);
            }
            return boxes;
        }

        using var fresh = PhysicsHost.Create(Melee);
        Play(fresh, 90);
        var expected = Boxes(fresh);

        using var host = PhysicsHost.Create(Melee);
        Play(host, 200);
        host.Scenes.LoadScene(0);
        host.Step();
        // With the loading step these make 90 calls to Step, as many as the fresh host got.
        Play(host, 89);

        // One box per ball of the melee; an empty list on both sides would otherwise pass.
        Assert.Equal(6, expected.Count);
        Assert.Equal(expected, Boxes(host));
    }

    [Fact]
    public void A_pool_keeps_no_more_worlds_than_asked_and_none_once_disposed()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsWorldPool(-1));
        var pool = new PhysicsWorldPool(kept: 1);
        var first = pool.Take();
        var second = pool.Take();
        pool.Return(first);
        // The pool already holds its one world, so this one is not kept: Idle stays at 1 and the
        // next Take gives back the first.
        pool.Return(second);
        Assert.Equal(1, pool.Idle);
        Assert.Same(first, pool.Take());
        // Puts a world back so that Dispose has one to drop.
        pool.Return(first);

        pool.Dispose();
        Assert.Equal(0, pool.Idle);
        // Returning a world after disposal is allowed and does not throw, but the pool stays
        // empty.
        pool.Return(new PhysicsSimulation());
        Assert.Equal(0, pool.Idle);
    }

    [Fact]
    public void A_run_without_kept_worlds_makes_a_new_one_for_each_scene()
    {
        using var host = TestHostsWithPool(new PhysicsWorldPool(kept: 0));
        var first = host.World().Simulation;
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.NotSame(first, host.World().Simulation);
        Assert.Equal(0, host.GetService<PhysicsWorldPool>().Idle);
    }

    private static GameHost TestHostsWithPool(PhysicsWorldPool pool)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Test", Melee);
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true },
            new Torvane.Platform.Logging.PlatformLog(Torvane.Platform.Logging.LogLevel.Warning, TextWriter.Null), new HeadlessBackend(PhysicsHost.Step));
        // The pool is added before Start, so that it is in place when the first scene is loaded.
        host.Services.Add(pool);
        host.Start();
        return host;
    }
}
