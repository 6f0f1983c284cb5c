/*
 * Checks when simulated bodies fall asleep, stay awake or wake, and that a stack of crates keeps
 * its place. Each test fills a scene in the callback given to the host and keeps the bodies in
 * locals, so they can be read once the host exists. It then advances the simulation and compares
 * the bodies' state with where they started.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class RestingTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_body_resting_on_the_floor_stays_at_rest_and_falls_asleep(bool meshFloor, bool ball)
    {
        Rigidbody? body = null;
        using var host = PhysicsHost.Create(scene =>
        {
            if (meshFloor) scene.MeshFloor();
            else scene.Floor();
            // Both shapes start touching the floor at height 0, the ball of radius 1 at y = 1 and
            // the unit crate at y = 0.5, so any movement is drift and not a fall.
            body = ball ? scene.Ball(new Vector3(2f, 1f, 3f)) : scene.Crate(new Vector3(2f, 0.5f, 3f), Vector3.One, mass: 20f);
        });
        var start = body!.position;
        var startRotation = body.rotation;
        host.Simulate(10f);
        Assert.True(Vector3.Distance(start, body.position) < 0.005f, $"the body moved from {start} to {body.position}");
        // Twice the arccosine of the quaternions' dot product is the angle between them: a dot of
        // 0.99999 gives about 0.51 degrees, just too much. Abs is needed because q and -q are the
        // same rotation, and Min because a dot rounded above 1 would give NaN.
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(startRotation, body.rotation)))) * 180f / MathF.PI;
        Assert.True(turned < 0.5f, $"the body turned by {turned} degrees");
        Assert.True(body.velocity.Length() < 1e-3f, $"the body still moves at {body.velocity}");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_slowly_rolling_ball_keeps_rolling()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            ball = scene.Ball(new Vector3(0f, 1f, 0f));
            ball.velocity = new Vector3(0.25f, 0f, 0f);
        });
        host.Simulate(2.5f);
        Assert.False(ball!.IsSleeping);
        // Without any slowing the ball would cover 0.25 × 2.5 = 0.625 m, so 0.4 allows some loss
        // but not an early stop.
        Assert.True(ball.position.X > 0.4f, $"the ball stopped at {ball.position.X}");
    }

    [Fact]
    public void A_sleeping_body_wakes_for_a_push()
    {
        Rigidbody? crate = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            crate = scene.Crate(new Vector3(0f, 0.5f, 0f), Vector3.One);
        });
        host.Simulate(5f);
        // The crate must be asleep first, or being awake after the push would prove nothing.
        Assert.True(crate!.IsSleeping);
        crate.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        host.Step();
        Assert.False(crate.IsSleeping);
        Assert.Equal(5f, crate.velocity.Y, 0.2f);
        Assert.True(crate.position.Y > 0.5f);
    }

    [Fact]
    public void A_stack_of_crates_stands()
    {
        var crates = new List<Rigidbody>();
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            for (var i = 0; i < 4; i++) crates.Add(scene.Crate(new Vector3(0f, 0.5f + i, 0f), Vector3.One, name: $"Crate{i}"));
        });
        host.Simulate(5f);
        for (var i = 0; i < crates.Count; i++)
        {
            // The centres start at 0.5, 1.5, 2.5 and 3.5, and the tolerance does not grow with
            // height, so sinking that adds up through the stack fails at the top crate.
            Assert.Equal(0.5f + i, crates[i].position.Y, 0.02f);
            Assert.Equal(0f, crates[i].position.X, 0.02f);
        }
    }
}
