/*
 * Checks what ray casts and sphere overlaps on a PhysicsWorld report for known scenes. Each test
 * builds its scene in the Create callback, keeps the colliders it needs in captured variables, and
 * queries the world without calling a step first. The expected distances follow from the positions
 * and sizes of the pieces, so moving a piece means working them out again.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_hits_the_nearest_collider_with_point_normal_and_distance()
    {
        BoxCollider? floor = null;
        using var host = PhysicsHost.Create(scene =>
        {
            floor = scene.Floor();
            scene.StaticBox(new Vector3(0f, 5f, 20f), Vector3.One);
        });
        var world = host.World();

        // The direction has length 2, yet the distance must come back as 10: it is measured in
        // world units, not in multiples of the direction.
        Assert.True(world.Raycast(new Vector3(1f, 10f, 2f), new Vector3(0f, -2f, 0f), out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Point.X, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // The floor has a collider but no body, so there is none to report.
        Assert.Null(hit.Rigidbody);

        // The floor is 10 away, just beyond this reach.
        Assert.False(world.Raycast(new Vector3(1f, 10f, 2f), -Vector3.UnitY, out _, maxDistance: 9.5f));
        Assert.True(world.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitZ, out var ahead));
        // The box is 1 thick and centred at z = 20, so its near face lies at 19.5 and faces back
        // along -z.
        Assert.Equal(19.5f, ahead.Distance, 3);
        Assert.Equal(-1f, ahead.Normal.Z, 3);
    }

    // The mesh floor's grid lines run every 50 m: rays through an edge or a corner shared by triangles.
    [Theory]
    [InlineData(50f, 13f)]
    [InlineData(13f, -50f)]
    [InlineData(50f, 50f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(12.5f, 7f)]
    public void A_ray_meets_a_mesh_floor_on_its_triangles_edges_and_corners(float x, float z)
    {
        using var host = PhysicsHost.Create(scene => scene.MeshFloor());
        Assert.True(host.World().Raycast(new Vector3(x, 0.4f, z), -Vector3.UnitY, out var hit, 1.2f));
        Assert.Equal(0.4f, hit.Distance, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);
        // The triangles face up, so a ray coming from below passes through although the floor is
        // well within its reach.
        Assert.False(host.World().Raycast(new Vector3(x, -0.4f, z), Vector3.UnitY, out _, 1.2f));
    }

    [Fact]
    public void A_ray_skips_masked_layers_triggers_and_an_ignored_body()
    {
        Rigidbody? car = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            var high = scene.StaticBox(new Vector3(0f, 6f, 0f), new Vector3(4f, 1f, 4f));
            // Layer 3 matches the bit that the masks below clear.
            high.gameObject.layer = 3;
            scene.StaticBox(new Vector3(0f, 4f, 0f), new Vector3(4f, 1f, 4f), "Zone", trigger: true);
            car = scene.Crate(new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 4f), name: "Car");
            car.useGravity = false;
        });
        var world = host.World();
        var origin = new Vector3(0f, 10f, 0f);

        Assert.True(world.Raycast(origin, -Vector3.UnitY, out var hit));
        // The high box has its top at 6 + 0.5 = 6.5, which is 3.5 below the origin.
        Assert.Equal(3.5f, hit.Distance, 3);
        // ~(1 << 3) leaves out layer 3 alone. The ray also passes the trigger, as triggers are
        // skipped unless asked for, and meets the car's top at 2.5 after 7.5.
        Assert.True(world.Raycast(origin, -Vector3.UnitY, out hit, layerMask: ~(1 << 3)));
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Same(car, hit.Rigidbody);
        Assert.True(world.Raycast(origin, -Vector3.UnitY, out hit, layerMask: ~(1 << 3), triggers: QueryTriggerInteraction.Collide));
        // With triggers included, the zone's top at 4.5 comes before the car.
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.True(hit.Collider.isTrigger);
        // A wheel ray from inside the car's own box reaches the pitch.
        Assert.True(world.Raycast(new Vector3(0f, 2f, 1f), -Vector3.UnitY, out hit, ignore: car));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal("Floor", hit.Collider.gameObject.name);
    }

    [Fact]
    public void Colliders_are_placed_by_their_centre_the_objects_rotation_and_scale()
    {
        using var host = PhysicsHost.Create(scene =>
        {
            var turned = scene.CreateObject("Turned");
            turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var box = turned.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0f, 2f);
            box.size = new Vector3(1f, 1f, 3f);
            var big = scene.CreateObject("Big");
            big.transform.position = new Vector3(20f, 0f, 0f);
            big.transform.localScale = new Vector3(2f, 2f, 2f);
            big.AddComponent<SphereCollider>().radius = 0.5f;
        });
        var world = host.World();

        // Forward (+z) turned a quarter about y becomes +x: the box's centre sits at (2, 0, 0), its long side along x.
        Assert.True(world.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var top));
        Assert.Equal(9.5f, top.Distance, 3);
        Assert.True(world.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var side));
        // The long side of 3 now runs along x from 0.5 to 3.5, and the ray starts at -5, so it
        // travels 5.5.
        Assert.Equal(5.5f, side.Distance, 3);
        // This is where the box would be if its centre were not turned with the object; nothing
        // may be hit there.
        Assert.False(world.Raycast(new Vector3(0f, 10f, 2f), -Vector3.UnitY, out _, maxDistance: 30f));
        Assert.True(world.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, out var sphere));
        // The scale of 2 doubles the radius from 0.5 to 1, so the top lies at y = 1.
        Assert.Equal(9f, sphere.Distance, 3);
    }

    [Fact]
    public void A_sphere_overlap_returns_each_touching_collider_once()
    {
        var near = new List<Collider>();
        Collider? mesh = null, compound = null, inside = null;
        using var host = PhysicsHost.Create(scene =>
        {
            // A grid corner lies right under the sphere's centre, so six triangles of this mesh
            // touch the sphere, yet the mesh must be listed once.
            mesh = scene.MeshFloor(top: -0.5f);
            inside = scene.StaticBox(Vector3.Zero, Vector3.One);
            scene.StaticBox(new Vector3(0f, 0f, 2.9f), Vector3.One, trigger: true);
            var car = scene.Crate(new Vector3(3f, 0f, 0f), Vector3.One, name: "Car");
            car.useGravity = false;
            compound = car.GetComponent<BoxCollider>();
            // The roof belongs to the car's body but is a collider of its own and counts
            // separately. Its nearest point, (2.5, 0.5, 0), is about 2.55 from the centre, just
            // inside the radius of 2.6.
            car.gameObject.CreateChild("Roof").AddComponent<BoxCollider>().center = new Vector3(0f, 1f, 0f);
            // The near face is at x = 5.5, out of reach.
            scene.StaticBox(new Vector3(6f, 0f, 0f), Vector3.One);
            // A long thin bar whose box reaches the sphere but whose body lies far from it.
            var bar = scene.StaticBox(new Vector3(3f, 0f, 3f), new Vector3(6f, 0.2f, 0.2f));
            // Turned by 45 degrees, the bar runs along x + z = 6 and comes no nearer than about
            // 4.1, while its bounding box starts near (0.8, 0.8). A test of bounds alone would
            // wrongly count it.
            bar.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        });
        var world = host.World();

        var added = world.OverlapSphere(Vector3.Zero, 2.6f, near);

        Assert.Equal(near.Count, added);
        Assert.Contains(mesh!, near);
        Assert.Contains(inside!, near);
        Assert.Contains(compound!, near);
        // The four are the mesh, the inner box, the car's box and its roof.
        Assert.Equal(4, near.Count);
        Assert.Equal(near.Count, near.Distinct().Count());
        near.Clear();
        world.OverlapSphere(Vector3.Zero, 2.6f, near, triggers: QueryTriggerInteraction.Collide);
        // The fifth is the trigger at z = 2.9, whose near face lies at 2.4.
        Assert.Equal(5, near.Count);
    }
}
