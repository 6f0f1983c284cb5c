using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

/// <summary>The impact sweep's shortcuts may only pass over pairs that cannot meet: a box kept off a slope's plane,
/// a ball sunk into a box.</summary>
public class SweepShortcutTests
{
    // A 45° slope rising towards +z through the origin; a 1 m cube whose centre is `height` metres off the slope's
    // plane, moving at `towards` m/s straight at it (negative: away) and `along` m/s up the slope, for 0.1 s.
    [Theory]
    [InlineData(1.5f, 0f, 20f, false)] // riding along the slope: never closer
    [InlineData(1.5f, -3f, 0f, false)] // driving away from it
    [InlineData(1.5f, 3f, 0f, false)] // closing, but 0.3 m of a 0.79 m gap
    [InlineData(1.5f, 9f, 0f, true)] // closing faster than the gap
    [InlineData(0.6f, 0f, 20f, true)] // the box's corner already reaches through the plane
    [InlineData(-1.5f, 0f, 20f, false)] // below the plane, riding along it
    [InlineData(-1.5f, -9f, 0f, true)] // below it, rising through it
    [InlineData(-1.5f, -3f, 0f, false)] // below it, rising by 0.3 m of the gap
    [InlineData(1.5f, 7.9289f, 0f, true)] // closing the 0.7929 m gap to the millimetre: the margin keeps it
    [InlineData(-1.5f, -7.9289f, 0f, true)]
    public void A_box_reaches_a_slopes_plane_only_if_it_can_close_the_gap(float height, float towards, float along, bool reaches)
    {
        var up = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        var uphill = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        Rigidbody? crate = null;
        MeshCollider? slope = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var ramp = scene.CreateObject("Slope");
            slope = ramp.AddComponent<MeshCollider>();
            slope.SetMesh([new Vector3(-5f, -5f, -5f), new Vector3(0f, 5f, 5f), new Vector3(5f, -5f, -5f)], [0, 1, 2]);
            crate = scene.Crate(up * height, Vector3.One);
            crate.useGravity = false;
        });
        host.World().Prepare();
        var triangle = (MeshTriangleShape)slope!.Shapes[0];
        var box = crate!.GetComponent<BoxCollider>()!.Shapes[0];
        var velocity = -up * towards + uphill * along;

        Assert.Equal(reaches, SweepShortcuts.ReachesPlane(triangle, box, box.WorldBoundingBox, velocity, 0.1f));
    }

    // The cube's corner reaches 0.707 m from its centre towards the slope.
    [Theory]
    [InlineData(0.75f, false)]
    [InlineData(0.70f, true)]
    [InlineData(0f, true)]
    [InlineData(-0.75f, false)]
    public void The_collision_routine_meets_a_box_and_a_triangle_only_when_the_box_reaches_the_triangles_plane(float height, bool offered)
    {
        var up = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        Rigidbody? crate = null;
        MeshCollider? slope = null;
        using var host = PhysicsHost.Create(scene =>
        {
            slope = scene.CreateObject("Slope").AddComponent<MeshCollider>();
            slope.SetMesh([new Vector3(-5f, -5f, -5f), new Vector3(0f, 5f, 5f), new Vector3(5f, -5f, -5f)], [0, 1, 2]);
            crate = scene.Crate(up * height, Vector3.One);
        });
        host.World().Prepare();
        var filter = new CollisionFilter(new LayerMatrix());
        var triangle = slope!.Shapes[0];
        var box = crate!.GetComponent<BoxCollider>()!.Shapes[0];

        Assert.Equal(offered, filter.Filter(triangle, box));
        Assert.Equal(offered, filter.Filter(box, triangle));
    }

    // A car-sized crate at the origin turned by `yaw` degrees, and a moving shape (a crate or a ball of radius 0.5)
    // whose centre starts 1.3 m to its side, along the crate's own x axis, moving at (`sideways`, 0, `forwards`) m/s in
    // the crate's frame for 0.1 s.
    [Theory]
    [InlineData("crate", 0f, 0f, 25f, false)] // side by side, driving along
    [InlineData("crate", 30f, 0f, 25f, false)]
    [InlineData("crate", 30f, 3f, 25f, false)] // drifting away
    [InlineData("crate", 30f, -3f, 0f, true)] // closing 0.3 m of a 0.2 m gap between the crates
    [InlineData("crate", 0f, -1f, 0f, false)] // closing 0.1 m of it
    [InlineData("ball", 0f, 0f, -25f, false)]
    [InlineData("ball", 45f, -8f, 0f, true)]
    [InlineData("crate", 0f, -2f, 0f, true)] // closing exactly the gap: the margin keeps it
    [InlineData("crate", 0f, 2f, 0f, true, -1.3f)] // the same from the other side
    [InlineData("crate", 0f, 1f, 0f, false, -1.3f)]
    public void Shapes_kept_apart_by_a_boxs_face_through_the_sweep_cannot_meet(string mover, float yaw, float sideways, float forwards, bool meet,
        float at = 1.3f)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var side = Vector3.Transform(Vector3.UnitX, turn);
        Rigidbody? parked = null;
        Rigidbody? moving = null;
        using var host = PhysicsHost.Create(scene =>
        {
            parked = scene.Crate(Vector3.Zero, new Vector3(1.4f, 1f, 3f), name: "Parked");
            parked.transform.rotation = turn;
            moving = mover == "ball"
                ? scene.Ball(side * at, radius: 0.5f)
                : scene.Crate(side * at, new Vector3(0.8f, 1f, 3f), name: "Moving");
            if (mover != "ball") moving.transform.rotation = turn;
            parked.useGravity = false;
            moving.useGravity = false;
        });
        host.World().Prepare();
        var target = parked!.GetComponent<BoxCollider>()!.Shapes[0];
        var shape = mover == "ball" ? moving!.GetComponent<SphereCollider>()!.Shapes[0] : moving!.GetComponent<BoxCollider>()!.Shapes[0];
        JVector velocity = Vector3.Transform(new Vector3(sideways, 0f, forwards), turn);

        Assert.Equal(meet, SweepShortcuts.MayMeet(shape, shape.WorldBoundingBox, target, velocity, 0.1f));
    }

    // A ball of radius 1 at `height` above the top face of a static box (top at y = 0), the box turned by `yaw`.
    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(0.5f, 30f, true)]
    [InlineData(-2f, 0f, true)] // centre inside the box
    [InlineData(0.9995f, 0f, false)] // grazing: left to the sweep
    [InlineData(1.2f, 45f, false)]
    public void A_ball_counts_as_sunk_into_a_box_only_beyond_the_margin(float height, float yaw, bool sunk)
    {
        BoxCollider? block = null;
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            block = scene.StaticBox(new Vector3(0f, -2.5f, 0f), new Vector3(6f, 5f, 6f));
            block.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
            ball = scene.Ball(new Vector3(0.5f, height, -0.3f));
            ball.useGravity = false;
        });
        host.World().Prepare();
        var sphere = (ColliderShape)ball!.GetComponent<SphereCollider>()!.Shapes[0];
        var box = (ColliderShape)block!.Shapes[0];

        Assert.Equal(sunk, SweepShortcuts.SunkInto(sphere, box));
        Assert.False(SweepShortcuts.SunkInto(box, sphere));
    }

    // A trigger box 4 m wide at the origin, and a ball (radius 1) or a 1 m crate centred at (`x`, 0, 0), turned by 45°
    // about y for `turned`. Null: too close to call, left to the general test.
    [Theory]
    [InlineData("ball", 2.5f, false, true)]
    [InlineData("ball", 3.5f, false, false)]
    [InlineData("ball", 3.0004f, false, null)]
    [InlineData("crate", 0.5f, true, true)] // its centre inside the trigger
    [InlineData("crate", 2.6f, false, false)] // held off by the trigger's face
    [InlineData("crate", 2.6f, true, null)] // a corner towards the face: 2.6 − 0.707 < 2
    [InlineData("crate", 2.8f, true, false)]
    public void A_trigger_overlap_is_told_without_the_general_test_only_when_plain(string kind, float x, bool turned, bool? overlap)
    {
        BoxCollider? zone = null;
        Rigidbody? other = null;
        using var host = PhysicsHost.Create(scene =>
        {
            zone = scene.StaticBox(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
            other = kind == "ball" ? scene.Ball(new Vector3(x, 0f, 0f)) : scene.Crate(new Vector3(x, 0f, 0f), Vector3.One);
            if (turned) other.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f);
            other.useGravity = false;
        });
        host.World().Prepare();
        var trigger = zone!.Shapes[0];
        var shape = kind == "ball" ? other!.GetComponent<SphereCollider>()!.Shapes[0] : other!.GetComponent<BoxCollider>()!.Shapes[0];

        Assert.Equal(overlap, SweepShortcuts.Overlap(trigger, shape));
        Assert.Equal(overlap, SweepShortcuts.Overlap(shape, trigger));
    }

    // The slope of the first test, its triangle lifted 0.5 m off its object's origin along the plane's normal, and the
    // object 5 m along z: a 1 m cube `height` metres off the plane, moving at `towards` m/s straight at it.
    [Theory]
    [InlineData(1.5f, 0f, false)]
    [InlineData(1.5f, 9f, true)]
    [InlineData(0.6f, 0f, true)]
    [InlineData(-1.5f, 0f, false)]
    public void A_slope_is_measured_where_its_triangle_lies(float height, float towards, bool reaches)
    {
        var up = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        var place = new Vector3(0f, 0f, 5f);
        Rigidbody? crate = null;
        MeshCollider? slope = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var ramp = scene.CreateObject("Slope");
            ramp.transform.position = place;
            slope = ramp.AddComponent<MeshCollider>();
            var lift = up * 0.5f;
            slope.SetMesh([new Vector3(-5f, -5f, -5f) + lift, new Vector3(0f, 5f, 5f) + lift, new Vector3(5f, -5f, -5f) + lift], [0, 1, 2]);
            crate = scene.Crate(place + up * (0.5f + height), Vector3.One);
            crate.useGravity = false;
        });
        host.World().Prepare();
        var triangle = (MeshTriangleShape)slope!.Shapes[0];
        var box = crate!.GetComponent<BoxCollider>()!.Shapes[0];

        Assert.Equal(reaches, SweepShortcuts.ReachesPlane(triangle, box, box.WorldBoundingBox, -up * towards, 0.1f));
    }

    // A capsule (radius 0.5, 3 m tall, so its box reaches 0.5, 1.5 and 0.5 m from its centre) at `x`, `y`, `z` from a
    // 1.4 × 1 × 3 m crate at the origin, moving at `sideways` m/s along x for 0.1 s: it is measured by its box.
    [Theory]
    [InlineData(1.3f, 0f, 0f, 0f, false)] // 0.1 m beside the crate
    [InlineData(1.3f, 0f, 0f, -3f, true)]
    [InlineData(1.1f, 0f, 0f, 0f, true)]
    [InlineData(0f, 2.1f, 0f, 0f, false)] // above it
    [InlineData(0f, 1.9f, 0f, 0f, true)]
    [InlineData(0f, 0f, 2.1f, 0f, false)] // in front of it
    [InlineData(0f, 0f, 1.9f, 0f, true)]
    public void A_shape_other_than_a_box_or_a_ball_is_measured_by_its_bounding_box(float x, float y, float z, float sideways, bool meet)
    {
        Rigidbody? parked = null;
        CapsuleCollider? capsule = null;
        using var host = PhysicsHost.Create(scene =>
        {
            parked = scene.Crate(Vector3.Zero, new Vector3(1.4f, 1f, 3f), name: "Parked");
            parked.useGravity = false;
            var pill = scene.CreateObject("Pill");
            pill.transform.position = new Vector3(x, y, z);
            capsule = pill.AddComponent<CapsuleCollider>();
            capsule.radius = 0.5f;
            capsule.height = 3f;
            pill.AddComponent<Rigidbody>().useGravity = false;
        });
        host.World().Prepare();
        var target = parked!.GetComponent<BoxCollider>()!.Shapes[0];
        var shape = capsule!.Shapes[0];

        Assert.Equal(meet, SweepShortcuts.MayMeet(shape, shape.WorldBoundingBox, target, new JVector(sideways, 0f, 0f), 0.1f));
    }

    // A trigger box 4 m wide at the origin, and a ball (radius 1) or a 1 m crate whose collider sits at (`x`, `y`, `z`),
    // its object `shift` metres along x from there. Whenever the shortcut tells, it tells what the general test does.
    [Theory]
    [InlineData("ball", 2.9f, 2.9f, 0f, 0f, false)] // off the trigger's edge, diagonally
    [InlineData("ball", 2.6f, 2.6f, 0f, 0f, true)] // over its edge
    [InlineData("ball", 3.5f, 0f, 0f, -2f, false)] // the collider set off its object
    [InlineData("ball", 2.5f, 0f, 0f, 3f, true)]
    [InlineData("crate", 1f, 0f, 0f, 0f, true)] // its centre inside the trigger, the trigger's not inside it
    [InlineData("crate", 3f, 0f, 0f, -2f, false)]
    [InlineData("crate", 1f, 0f, 0f, 2f, true)]
    [InlineData("crate", 1.9995f, 0f, 0f, 0f, null)] // its centre within the margin of the trigger's faces
    [InlineData("crate", 0f, 1.9995f, 0f, 0f, null)]
    [InlineData("crate", 0f, 0f, 1.9995f, 0f, null)]
    [InlineData("crate", 0f, 0f, 1.998f, 0f, true)]
    public void A_plain_trigger_overlap_is_what_the_general_test_finds(string kind, float x, float y, float z, float shift, bool? overlap)
    {
        BoxCollider? zone = null;
        Rigidbody? other = null;
        using var host = PhysicsHost.Create(scene =>
        {
            zone = scene.StaticBox(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
            var at = new Vector3(x + shift, y, z);
            other = kind == "ball" ? scene.Ball(at) : scene.Crate(at, Vector3.One);
            if (kind == "ball") other.GetComponent<SphereCollider>()!.center = new Vector3(-shift, 0f, 0f);
            else other.GetComponent<BoxCollider>()!.center = new Vector3(-shift, 0f, 0f);
            other.useGravity = false;
        });
        host.World().Prepare();
        var trigger = zone!.Shapes[0];
        var shape = kind == "ball" ? other!.GetComponent<SphereCollider>()!.Shapes[0] : other!.GetComponent<BoxCollider>()!.Shapes[0];

        Assert.Equal(overlap, SweepShortcuts.Overlap(trigger, shape));
        Assert.Equal(overlap, SweepShortcuts.Overlap(shape, trigger));
        if (overlap is { } plain)
        {
            var a = trigger.RigidBody;
            var b = shape.RigidBody;
            Assert.Equal(plain, NarrowPhase.Overlap(trigger, shape, a.Orientation, b.Orientation, a.Position, b.Position));
        }
    }

    // A body of two 1 m cubes 3 m apart, its centre at (`x`, 0, 0) between them, against a trigger 4 m wide (a box, or
    // a ball of radius 2) at the origin; `side` picks the cube. Each cube lies off its body's centre.
    [Theory]
    [InlineData("box", 2f, 1f, false)]
    [InlineData("box", 2f, -1f, true)]
    [InlineData("ball", 2f, 1f, false)]
    [InlineData("ball", 2f, -1f, true)]
    [InlineData("ball", -2f, -1f, false)]
    public void A_collider_set_off_its_bodys_centre_is_measured_where_it_lies(string zoneKind, float x, float side, bool overlap)
    {
        Collider? zone = null;
        var cubes = new List<BoxCollider>();
        using var host = PhysicsHost.Create(scene =>
        {
            var area = scene.CreateObject("Zone");
            if (zoneKind == "box")
            {
                var box = area.AddComponent<BoxCollider>();
                box.size = new Vector3(4f, 4f, 4f);
                zone = box;
            }
            else
            {
                var ball = area.AddComponent<SphereCollider>();
                ball.radius = 2f;
                zone = ball;
            }
            zone.isTrigger = true;
            var pair = scene.CreateObject("Pair");
            pair.transform.position = new Vector3(x, 0f, 0f);
            foreach (var at in new[] { -1.5f, 1.5f })
            {
                var cube = pair.AddComponent<BoxCollider>();
                cube.center = new Vector3(at, 0f, 0f);
                cubes.Add(cube);
            }
            pair.AddComponent<Rigidbody>().useGravity = false;
        });
        host.World().Prepare();
        var trigger = zone!.Shapes[0];
        var shape = cubes[side > 0f ? 1 : 0].Shapes[0];

        Assert.Equal(overlap, SweepShortcuts.Overlap(trigger, shape));
        var a = trigger.RigidBody;
        var b = shape.RigidBody;
        Assert.Equal(overlap, NarrowPhase.Overlap(trigger, shape, a.Orientation, b.Orientation, a.Position, b.Position));
    }
}
