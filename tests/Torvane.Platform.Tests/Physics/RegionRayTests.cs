/*
 * Compares rays answered from a region, a box of space announced beforehand, with the same rays
 * walked through the broad phase tree. Some tests go through PhysicsWorld, casting between
 * BeginRegionRays and EndRegionRays; others build a RegionRays on the simulation's tree and call
 * Begin, Holds and Cast themselves. Holds tells whether a ray lies within the region, and the
 * decided flag of Cast whether its answer counts. Otherwise the walk must answer, so results do
 * not depend on a region being open.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tests.Physics;

/// <summary>Rays cast together inside a region must give, bit for bit, what each ray's own walk of the broad phase
/// gives: the same collider, point, normal and distance, or no hit.</summary>
public class RegionRayTests
{
    /// <summary>
    /// These names select a scene in Build, where "crowd" has no case of its own and is reached
    /// through the default.
    /// </summary>
    public static TheoryData<string> Scenes => new() { "boxes", "tied floors", "mesh", "crowd" };

    private static void Build(Scene scene, string kind)
    {
        switch (kind)
        {
            case "boxes":
                scene.Floor();
                scene.StaticBox(new Vector3(1f, 0.3f, 0.5f), new Vector3(0.6f, 0.6f, 0.6f));
                var tilted = scene.StaticBox(new Vector3(-1.2f, 0.2f, -0.7f), new Vector3(1f, 0.4f, 2f));
                tilted.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
                break;
            case "tied floors":
                // Two floors at one height: every downward ray meets both at the same distance.
                scene.Floor();
                scene.MeshFloor(cells: 16, extent: 4f);
                break;
            case "mesh":
                // A mesh of 16 cells over 8 units has cells of 0.5, so many of the test's rays
                // fall on or near shared edges. The floor 0.3 below must stay hidden from rays
                // coming from above.
                scene.MeshFloor(top: 0.1f, cells: 16, extent: 4f);
                scene.Floor(top: -0.2f);
                break;
            default:
                scene.Floor();
                // Gravity is off for the bodies of this scene, so that the steps run before the
                // rays do not make them fall.
                scene.Ball(new Vector3(0.4f, 0.5f, 0.2f), radius: 0.5f).useGravity = false;
                scene.Crate(new Vector3(-0.8f, 0.3f, 0.9f), new Vector3(0.8f, 0.6f, 0.5f)).useGravity = false;
                // The car's box spans y = 0.85 to 1.35, and many downward rays start inside it at
                // 1.2. They get past it only because the test ignores this body.
                scene.Crate(new Vector3(0f, 1.1f, 0f), new Vector3(2f, 0.5f, 3.5f), name: "Car").useGravity = false;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Rays_in_a_region_hit_exactly_what_each_rays_own_walk_hits(string kind)
    {
        using var host = PhysicsHost.Create(scene => Build(scene, kind));
        host.Simulate(0.05f);
        var world = host.World();
        // Only the crowd scene has a car; elsewhere this is null and no body is ignored.
        var car = world.Scene.Objects.FirstOrDefault(o => o.name == "Car")?.GetComponent<Rigidbody>();
        var low = new Vector3(-2f, -1f, -2f);
        var high = new Vector3(2f, 1.5f, 2f);
        var rays = new List<(Vector3 From, Vector3 Along, float Reach)>();
        for (var x = -1.75f; x <= 1.75f; x += 0.25f)
        {
            for (var z = -1.75f; z <= 1.75f; z += 0.35f)
            {
                // A slight lean that grows with x and z, so that the rays are not all parallel to
                // an axis.
                var along = Vector3.Normalize(new Vector3(x * 0.05f, -1f, z * 0.03f));
                // Both rays stay inside the region along their whole length: this one starts at
                // 1.2 and ends no lower than -0.8, the next starts at 0.6 and ends no higher than
                // 1.4, within -1 to 1.5.
                rays.Add((new Vector3(x, 1.2f, z), along, 2f));
                rays.Add((new Vector3(x, 0.6f, z), -along, 0.8f));
            }
        }
        // These answers are taken before the region begins, so they come from the walk and can
        // serve as the measure.
        var alone = new List<(bool, RaycastHit)>();
        foreach (var (from, along, reach) in rays) alone.Add((world.Raycast(from, along, out var hit, reach, ignore: car), hit));

        world.BeginRegionRays(low, high);
        try
        {
            for (var i = 0; i < rays.Count; i++)
            {
                var (from, along, reach) = rays[i];
                var found = world.Raycast(from, along, out var hit, reach, ignore: car);
                // The whole tuple is compared with no tolerance, so a difference in the last bit
                // or another collider at the same distance fails.
                Assert.Equal(alone[i], (found, hit));
            }
        }
        finally
        {
            // Ends the region even if an assertion throws, so the world is not disposed with it
            // still open.
            world.EndRegionRays();
        }
        // Both hits and misses must occur, or the comparison would say nothing about one of them.
        Assert.Contains(alone, a => a.Item1);
        Assert.Contains(alone, a => !a.Item1);
    }

    [Fact]
    public void A_ray_reaching_outside_the_region_still_meets_what_lies_there()
    {
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.StaticBox(new Vector3(0f, 0.5f, 6f), Vector3.One);
        });
        var world = host.World();
        world.BeginRegionRays(new Vector3(-1f, 0f, -1f), new Vector3(1f, 1f, 1f));
        try
        {
            // The ray starts inside but runs to z = 10, far past the region's side at z = 1. The
            // box at 5.5 is found only if the region does not claim this ray.
            Assert.True(world.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit, 10f));
            Assert.Equal(5.5f, hit.Distance, 4);
        }
        finally
        {
            world.EndRegionRays();
        }
    }

    // A floor, and two 1 m boxes whose inner faces stand 5 mm inside the region's sides at x = ±1: a wheel's region
    // from (−1, −0.5, −1) to (1, 1, 1). Rays start at (0, 0.5, 0) and run `reach` metres along (`x`, `y`, `z`).
    [Theory]
    [InlineData(0f, -1f, 0f, 0.6f, true)] // onto the floor
    [InlineData(0f, -1f, 0f, 0.4995f, true)] // a hair short of it
    [InlineData(1f, 0f, 0f, 1f, true)] // meets the box reaching into the region from outside
    [InlineData(-1f, 0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 0f, 0.99f, true)] // short of its face
    [InlineData(1f, 0f, 0f, 1.0005f, true)] // ending within the region's rounding slack
    [InlineData(-1f, 0f, 0f, 1.0005f, true)]
    [InlineData(0f, 1f, 0f, 0.5005f, true)]
    [InlineData(0f, -1f, 0f, 1.0005f, true)]
    [InlineData(0f, 0f, 1f, 1.0005f, true)]
    [InlineData(0f, 0f, -1f, 1.0005f, true)]
    [InlineData(1f, 0f, 0f, 1.002f, false)] // leaving the region: only the walk may answer
    [InlineData(-1f, 0f, 0f, 1.002f, false)]
    [InlineData(0f, 1f, 0f, 0.502f, false)]
    [InlineData(0f, -1f, 0f, 1.002f, false)]
    [InlineData(0f, 0f, 1f, 1.002f, false)]
    [InlineData(0f, 0f, -1f, 1.002f, false)]
    public void A_ray_inside_the_region_is_answered_there_as_the_walk_answers_it(float x, float y, float z, float reach, bool inside)
    {
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.StaticBox(new Vector3(1.495f, 0.5f, 0f), Vector3.One);
            scene.StaticBox(new Vector3(-1.495f, 0.5f, 0f), Vector3.One);
        });
        // No step is called here, so Prepare comes before the tree is read from Simulation, which
        // may be null.
        host.World().Prepare();
        var tree = host.World().Simulation!.World.DynamicTree;
        var region = new RegionRays(tree);
        // With 0.001 of slack the side at x = 1 holds a ray ending at 1.0005 but not one ending at
        // 1.002. Upward only 0.5 is left to the top, hence the reaches of 0.5005 and 0.502 in the
        // rows.
        region.Begin(new JBoundingBox(new JVector(-1f, -0.5f, -1f), new JVector(1f, 1f, 1f)));

        AssertAnswersAsTheWalk(tree, region, new JVector(0f, 0.5f, 0f), new JVector(x, y, z), reach, inside);
    }

    // The region's sides, grown by its millimetre of slack, hold a ray that ends exactly on them.
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    [InlineData(2, 1f)]
    public void A_ray_ending_on_the_regions_slack_is_still_held(int axis, float sign)
    {
        using var host = PhysicsHost.Create(scene =>
        {
            // Both shapes lie beyond the rays, so the expected answer is a miss that the region
            // decides itself. There are two because a tree of one shape is left to the walk.
            scene.Floor(top: -5f);
            scene.StaticBox(new Vector3(4f, 0f, 0f), Vector3.One);
        });
        host.World().Prepare();
        var tree = host.World().Simulation!.World.DynamicTree;
        var region = new RegionRays(tree);
        region.Begin(new JBoundingBox(new JVector(-1f), new JVector(1f)));
        static JVector Along(int axis, float length) =>
            axis == 0 ? new JVector(length, 0f, 0f) : axis == 1 ? new JVector(0f, length, 0f) : new JVector(0f, 0f, length);
        var edge = sign > 0f ? 1f + 0.001f : -1f - 0.001f;

        AssertAnswersAsTheWalk(tree, region, JVector.Zero, Along(axis, sign), MathF.Abs(edge), true);
        // A direction longer by one part in ten thousand ends at about 1.0011, past the slack of
        // 1.001, so the ray must be let go.
        Assert.False(region.Holds(JVector.Zero, Along(axis, sign * 1.0001f), MathF.Abs(edge)));
    }

    [Fact]
    public void Rays_after_the_region_ends_are_left_to_the_walk()
    {
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.StaticBox(new Vector3(0f, 0.5f, 3f), Vector3.One);
        });
        var world = host.World();
        world.BeginRegionRays(new Vector3(-1f, -0.5f, -1f), new Vector3(1f, 1f, 1f));
        world.EndRegionRays();

        Assert.True(world.Raycast(new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 1f));
        Assert.Equal(0.5f, hit.Distance, 4);
        // A region of the test's own on the same tree shows the state after End directly, which
        // the world's ray above cannot: it gives the same hit either way.
        var region = new RegionRays(world.Simulation!.World.DynamicTree);
        region.Begin(new JBoundingBox(new JVector(-1f), new JVector(1f)));
        region.End();
        Assert.False(region.Active);
        // The ray lies well within the old bounds, so only the ended state can make this false.
        Assert.False(region.Holds(JVector.Zero, -JVector.UnitY, 0.5f));
    }

    [Fact]
    public void A_tree_of_one_shape_is_left_to_the_walk()
    {
        using var host = PhysicsHost.Create(scene => scene.Floor());
        host.World().Prepare();
        var tree = host.World().Simulation!.World.DynamicTree;
        var region = new RegionRays(tree);
        region.Begin(new JBoundingBox(new JVector(-1f), new JVector(1f)));

        // Cast returns true here although it has settled nothing. A caller must look at decided
        // first and use the result and the other outputs only when it is true.
        Assert.True(region.Cast(new JVector(0f, 0.5f, 0f), -JVector.UnitY, 1f, static _ => true, out var decided, out _, out _, out _));
        Assert.False(decided);
    }

    [Fact]
    public void A_region_begun_after_a_collider_joined_sees_it()
    {
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.StaticBox(new Vector3(3f, 0.5f, 0f), Vector3.One);
        });
        host.Simulate(0.05f);
        // The box joins after the last step, and nothing but BeginRegionRays can bring it into the
        // region's view. If it were missed, the ray would go on to the floor at 1.5, still within
        // its reach of 2, and only the check of the collider would tell.
        var late = host.ActiveScene.StaticBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var world = host.World();

        world.BeginRegionRays(new Vector3(-2f, -1f, -2f), new Vector3(2f, 2f, 2f));
        var found = world.Raycast(new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var hit, 2f);
        world.EndRegionRays();

        Assert.True(found);
        Assert.Same(late, hit.Collider);
        Assert.Equal(0.5f, hit.Distance, 4);
    }

    /// <summary>The region decides every ray it holds here, and its answer is the walk's to the bit.</summary>
    private static void AssertAnswersAsTheWalk(DynamicTree tree, RegionRays region, JVector from, JVector along, float reach, bool inside)
    {
        // Accepts all shapes, and the same filter goes to both sides so that they choose among the
        // same candidates.
        DynamicTree.RayCastFilterPre all = static _ => true;
        var walked = tree.RayCast(from, along, reach, all, null, out var proxy, out var normal, out var lambda);
        Assert.Equal(inside, region.Holds(from, along, reach));
        // A ray that leaves the region is not cast in it, since the walk alone may answer it.
        if (!inside) return;
        var found = region.Cast(from, along, reach, all, out var decided, out var regionProxy, out var regionNormal, out var regionLambda);
        Assert.True(decided);
        // Lambda is set to 0 on both sides for a miss, where its value is no part of the answer.
        // Proxy and normal must agree even then.
        Assert.Equal((walked, proxy, normal, walked ? lambda : 0f), (found, regionProxy, regionNormal, found ? regionLambda : 0f));
    }
}
