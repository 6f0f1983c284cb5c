using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

/// <summary>A box trigger and a box kept apart by a face of either, or with the centre of either inside the other,
/// are told without the general test; whenever the shortcut tells, it tells what the general test finds.</summary>
public class TriggerBoxesTests
{
    // A trigger 4 × 2 × 6 m at the origin, and a crate 1 × 0.5 × 2 m, `scale` times that, whose centre is at (`x`, `y`,
    // `z`), turned by `yaw`, `pitch` and `roll` degrees.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, true)] // well inside
    [InlineData(1.4f, 0f, 1.9f, 0f, 0f, 0f, 1f, true)] // inside, near a corner
    [InlineData(1.998f, 0f, 0f, 0f, 0f, 0f, 1f, true)] // its centre just inside a face
    [InlineData(1.9995f, 0f, 0f, 0f, 0f, 0f, 1f, null)] // its centre within the margin of the face
    [InlineData(0f, 1.0005f, 0f, 0f, 0f, 0f, 1f, null)] // and of the top, just outside
    [InlineData(0f, 0f, 3.0005f, 0f, 0f, 0f, 1f, null)] // and of the end
    [InlineData(2.6f, 0f, 0f, 0f, 0f, 0f, 1f, false)] // clear of the face
    [InlineData(2.4995f, 0f, 0f, 0f, 0f, 0f, 1f, null)] // touching the face, within the margin
    [InlineData(0f, 1.3f, 0f, 0f, 0f, 0f, 1f, false)] // above the top
    [InlineData(0f, 0f, 3.3f, 90f, 0f, 0f, 1f, null)] // turned across, its side through the end face
    [InlineData(0f, 0f, 3.6f, 90f, 0f, 0f, 1f, false)]
    [InlineData(3.2f, 0f, 0f, 45f, 0f, 0f, 1f, false)]
    [InlineData(2.2f, 0f, 0f, 45f, 0f, 0f, 1f, null)] // a turned corner reaches through the side
    [InlineData(2.9f, 0f, 3.9f, 45f, 0f, 0f, 1f, false)] // off the trigger's corner, kept apart by the crate's own end face
    [InlineData(0f, 0f, 4.11f, 45f, 0f, 0f, 1f, false)] // each turned crate 5–7 cm clear of a face, measured as it lies
    [InlineData(2.6f, 0f, 0f, 0f, 0f, 45f, 1f, false)]
    [InlineData(0f, 1.6f, 0f, 0f, 0f, 45f, 1f, false)]
    [InlineData(0f, 1.95f, 0f, 0f, 45f, 0f, 1f, false)]
    [InlineData(0f, 0f, 3.95f, 0f, 45f, 0f, 1f, false)]
    [InlineData(0f, 0f, 4f, 0f, 0f, 0f, 10f, true)] // the trigger's centre inside a crate far larger
    public void A_plain_pair_of_boxes_is_told_as_the_general_test_finds(float x, float y, float z, float yaw, float pitch, float roll,
        float scale, bool? overlap)
    {
        var (host, trigger, crate) = Pair(new Vector3(4f, 2f, 6f), new Vector3(1f, 0.5f, 2f) * scale);
        using var owner = host;
        crate.RigidBody.Position = new JVector(x, y, z);
        const float Degrees = MathF.PI / 180f;
        crate.RigidBody.Orientation = Turn(Quaternion.CreateFromYawPitchRoll(yaw * Degrees, pitch * Degrees, roll * Degrees));

        Assert.Equal(overlap, TriggerBoxes.Overlap(trigger, crate, out var boxes));
        Assert.True(boxes);
        if (overlap is { } plain) Assert.Equal(plain, General(trigger, crate));
    }

    [Fact]
    public void Turned_boxes_set_off_their_bodies_are_told_as_the_general_test_finds()
    {
        var (host, trigger, crate) = Pair(new Vector3(5f, 3f, 4f), new Vector3(1.2f, 0.6f, 2.2f), offset: true);
        using var owner = host;
        var random = new Random(17);
        int inside = 0, apart = 0;
        for (var i = 0; i < 6000; i++)
        {
            trigger.RigidBody.Orientation = Turn(RandomTurn(random));
            trigger.RigidBody.Position = new JVector(Next(random, 1f), Next(random, 1f), Next(random, 1f));
            crate.RigidBody.Orientation = Turn(RandomTurn(random));
            crate.RigidBody.Position = new JVector(Next(random, 3f), Next(random, 2f), Next(random, 3f));
            if (TriggerBoxes.Overlap(trigger, crate, out _) is not { } plain) continue;
            Assert.Equal(General(trigger, crate), plain);
            if (plain) inside++;
            else apart++;
        }
        // Both answers are given often, so a wrong frame could not hide.
        Assert.InRange(inside, 100, 6000);
        Assert.InRange(apart, 100, 6000);
    }

    [Fact]
    public void A_ball_is_left_to_the_other_tests()
    {
        BoxCollider? zone = null;
        Rigidbody? body = null;
        using var host = PhysicsHost.Create(scene =>
        {
            zone = scene.StaticBox(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
            body = scene.Ball(Vector3.Zero);
            body.useGravity = false;
        });
        host.World().Prepare();
        var trigger = zone!.Shapes[0];
        var ball = body!.GetComponent<SphereCollider>()!.Shapes[0];

        Assert.Null(TriggerBoxes.Overlap(trigger, ball, out var boxes));
        Assert.False(boxes);
        Assert.Null(TriggerBoxes.Overlap(ball, trigger, out boxes));
        Assert.False(boxes);
    }

    /// <summary>A box trigger and a crate; with <paramref name="offset"/> each collider sits on a turned child, off
    /// its body's centre.</summary>
    private static (Torvane.Platform.Hosting.GameHost Host, Jitter2.Collision.Shapes.RigidBodyShape Trigger, Jitter2.Collision.Shapes.RigidBodyShape Crate) Pair(
        Vector3 triggerSize, Vector3 crateSize, bool offset = false)
    {
        BoxCollider? zone = null, box = null;
        var host = PhysicsHost.Create(scene =>
        {
            var area = scene.CreateObject("Zone");
            var zoneHolder = offset ? area.CreateChild("Part") : area;
            zone = zoneHolder.AddComponent<BoxCollider>();
            zone.size = triggerSize;
            zone.isTrigger = true;
            if (offset) zone.center = new Vector3(0.3f, -0.2f, 0.5f);
            var crate = scene.CreateObject("Crate");
            var crateHolder = offset ? crate.CreateChild("Part") : crate;
            box = crateHolder.AddComponent<BoxCollider>();
            box.size = crateSize;
            if (offset) box.center = new Vector3(-0.4f, 0.1f, 0.2f);
            if (offset)
            {
                zoneHolder.transform.localPosition = new Vector3(0.7f, -0.3f, 0.4f);
                zoneHolder.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, -0.4f);
                crateHolder.transform.localPosition = new Vector3(-0.5f, 0.2f, 0.6f);
                crateHolder.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.5f, 0.1f);
            }
            crate.AddComponent<Rigidbody>().useGravity = false;
        });
        host.World().Prepare();
        return (host, zone!.Shapes[0], box!.Shapes[0]);
    }

    private static bool General(Jitter2.Collision.Shapes.RigidBodyShape a, Jitter2.Collision.Shapes.RigidBodyShape b) =>
        NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);

    private static JQuaternion Turn(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion RandomTurn(Random random) =>
        Quaternion.Normalize(new Quaternion(Next(random, 1f), Next(random, 1f), Next(random, 1f), Next(random, 1f)));

    private static float Next(Random random, float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;
}
