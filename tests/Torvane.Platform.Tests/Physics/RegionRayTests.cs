using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tests.Physics;

/// <summary>Rays cast together inside a region must give, bit for bit, what each ray's own walk of the broad phase
/// gives: the same collider, point, normal and distance, or no hit.</summary>
public class RegionRayTests
{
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
                scene.MeshFloor(top: 0.1f, cells: 16, extent: 4f);
                scene.Floor(top: -0.2f);
                break;
            default:
                scene.Floor();
                scene.Ball(new Vector3(0.4f, 0.5f, 0.2f), radius: 0.5f).useGravity = false;
                scene.Crate(new Vector3(-0.8f, 0.3f, 0.9f), new Vector3(0.8f, 0.6f, 0.5f)).useGravity = false;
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
        var car = world.Scene.Objects.FirstOrDefault(o => o.name == "Car")?.GetComponent<Rigidbody>();
        var low = new Vector3(-2f, -1f, -2f);
        var high = new Vector3(2f, 1.5f, 2f);
        var rays = new List<(Vector3 From, Vector3 Along, float Reach)>();
        for (var x = -1.75f; x <= 1.75f; x += 0.25f)
        {
            for (var z = -1.75f; z <= 1.75f; z += 0.35f)
            {
                var along = Vector3.Normalize(new Vector3(x * 0.05f, -1f, z * 0.03f));
                rays.Add((new Vector3(x, 1.2f, z), along, 2f));
                rays.Add((new Vector3(x, 0.6f, z), -along, 0.8f));
            }
        }
        var alone = new List<(bool, RaycastHit)>();
        foreach (var (from, along, reach) in rays) alone.Add((world.Raycast(from, along, out var hit, reach, ignore: car), hit));

        world.BeginRegionRays(low, high);
        try
        {
            for (var i = 0; i < rays.Count; i++)
            {
                var (from, along, reach) = rays[i];
                var found = world.Raycast(from, along, out var hit, reach, ignore: car);
                Assert.Equal(alone[i], (found, hit));
            }
        }
        finally
        {
            world.EndRegionRays();
        }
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
            Assert.True(world.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit, 10f));
            Assert.Equal(5.5f, hit.Distance, 4);
        }
        finally
        {
            world.EndRegionRays();
        }
    }
}
