/*
 * Checks that the physics step and its queries allocate no managed memory once warmed up. A ball
 * bounces between two walls through a trigger zone, so contacts and trigger events keep occurring
 * while rays are cast and overlaps collected. After a warm-up, three rounds are measured by the
 * thread's allocation counter, and the leanest must be zero.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Tests.Support;

namespace Torvane.Platform.Tests.Physics;

/// <summary>
/// Tests of one collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Steady_steps_with_contacts_triggers_and_queries_allocate_nothing()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.MeshFloor(cells: 20, extent: 40f);
            scene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 80f), "Zone", trigger: true);
            scene.StaticBox(new Vector3(30f, 2f, 0f), new Vector3(1f, 4f, 80f));
            scene.StaticBox(new Vector3(-30f, 2f, 0f), new Vector3(1f, 4f, 80f));
            ball = scene.Ball(new Vector3(0f, 1f, 0f));
            // Maximum bounce and minimum friction win over whatever the other surface has, so the
            // ball keeps its speed and goes on hitting the walls.
            ball.GetComponent<SphereCollider>()!.material = new PhysicMaterial { bounciness = 1f, bounceCombine = PhysicMaterialCombine.Maximum, dynamicFriction = 0f, staticFriction = 0f, frictionCombine = PhysicMaterialCombine.Minimum };
            ball.gameObject.AddComponent<CountingHandler>();
            ball.drag = 0f;
            ball.velocity = new Vector3(25f, 0f, 0f);
        });
        var world = host.World();
        // Created once and cleared for each use, so that collecting results does not allocate in
        // each step.
        var found = new List<Collider>(16);
        void Run(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                host.Step();
                for (var r = 0; r < 8; r++) world.Raycast(new Vector3(r * 3f, 5f, 1f), -Vector3.UnitY, out _, 10f, ignore: ball);
                found.Clear();
                world.OverlapSphere(ball!.position, 3f, found);
            }
        }
        // The warm-up is not measured: buffers may grow and methods be compiled here.
        Run(1200);
        // A cost paid in every step shows in every round; the runtime's own one-off work (a method reaching its
        // optimised form) may land in one of them.
        var leanest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(600);
            leanest = Math.Min(leanest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, leanest);
        // Without this check the test would also pass with a ball that had come to rest and caused
        // no events.
        Assert.True(ball!.GetComponent<CountingHandler>()!.Calls > 10, "the ball kept bouncing between the walls through the zone");
    }

    private sealed class CountingHandler : Behaviour, IContactHandler, ITriggerHandler
    {
        /// <summary>
        /// The handlers only count, so they add no allocation of their own to the measurement.
        /// </summary>
        public int Calls;
        public void OnCollisionEnter(Collision collision) => Calls++;
        public void OnTriggerEnter(TriggerContact other) => Calls++;
        public void OnTriggerExit(TriggerContact other) => Calls++;
    }
}
