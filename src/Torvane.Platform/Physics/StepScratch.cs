using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Makes the simulation's per-thread scratch on the thread that steps a scene, before play: the store of the test
/// that measures deep overlaps (some 35 KB, made by the first deep overlap on a thread) and the queues and lists
/// that split an island when bodies part, which otherwise grow on the frame a larger island first splits.
/// </summary>
/// <remarks>Each thread has its own, so this runs for every scene, on its thread; once made, they are kept and
/// this allocates nothing. The island scratch is private to the simulation, so it is reached through
/// <see cref="JitterInternals"/>.</remarks>
internal static class StepScratch
{
    /// <summary>Bodies one island split may visit: the ball, the cars and every loose prop touching them.</summary>
    public const int IslandBodies = 64;

    private static readonly BoxShape Probe = new(1f);

    private static readonly PropertyInfo[] IslandScratch = IslandProperties();

    public static void Prepare()
    {
        // Two unit cubes, one turned, a third of a side apart: deep enough for the full test.
        var apart = new JVector(0.3f, 0.2f, 0.1f);
        var turned = JQuaternion.CreateRotationY(0.4f);
        NarrowPhase.MprEpa(Probe, Probe, JQuaternion.Identity, turned, JVector.Zero, apart, out _, out _, out _, out _);
        foreach (var property in IslandScratch)
        {
            switch (property.GetValue(null))
            {
                case Queue<RigidBody> queue: queue.EnsureCapacity(IslandBodies); break;
                case List<RigidBody> list: list.EnsureCapacity(IslandBodies); break;
            }
        }
    }

    private static PropertyInfo[] IslandProperties()
    {
        var helper = JitterInternals.Type("Jitter2.Collision.IslandHelper");
        return
        [
            JitterInternals.StaticProperty(helper, "LeftSearchQueue"),
            JitterInternals.StaticProperty(helper, "RightSearchQueue"),
            JitterInternals.StaticProperty(helper, "VisitedBodiesLeft"),
            JitterInternals.StaticProperty(helper, "VisitedBodiesRight"),
        ];
    }
}
