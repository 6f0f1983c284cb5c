/*
 * Checks that balls at 100 m/s, which cover about 0.83 m in a step of 1/120 s, are stopped by
 * obstacles thinner than that. Each test builds its scene through PhysicsHost.Create and reads the
 * ball afterwards. Two of them step the host by hand and keep the extreme position, because a ball
 * that went through and came back would look right at the end. The others cover a ball woken from
 * sleep, the number of passes a step takes, and the speed kept in a bounce.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class TunnellingTests
{
    // The start offsets shift where the ball is, step by step, when it reaches the obstacle.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 0.37f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.25f, 0.29f)]
    [InlineData(0.25f, 0.61f)]
    [InlineData(0.1f, 0.13f)]
    public void A_ball_at_100_metres_a_second_never_passes_a_thin_wall(float radius, float startOffset)
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.StaticBox(new Vector3(30f, 0f, 0f), new Vector3(0.1f, 20f, 20f));
            ball = scene.Ball(new Vector3(startOffset, 0f, 0f), radius);
            ball.useGravity = false;
            ball.velocity = new Vector3(100f, 0f, 0f);
        });
        var furthest = float.MinValue;
        // 120 steps are 1 s, or 100 m of free flight, while the wall stands 30 m away.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, ball!.position.X);
        }
        // The wall is 0.1 m thick, so its near face is at 29.95. The limit is on the centre, which
        // leaves room for the surface to sink in a little.
        Assert.True(furthest < 30f - 0.05f, $"the ball's centre reached x = {furthest}");
        // Resting against the wall or bouncing back both pass; the tolerance lets a tiny leftover
        // forward speed through.
        Assert.True(ball!.velocity.X <= 1e-3f, $"the ball still moves on at {ball.velocity.X}");
    }

    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0.25f, 0.4f)]
    [InlineData(true, 1f, 0.2f)]
    [InlineData(true, 0.25f, 0f)]
    [InlineData(true, 0.25f, 0.53f)]
    public void A_ball_shot_down_at_100_metres_a_second_never_passes_the_floor(bool mesh, float radius, float startOffset)
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            // The same shots are made at a triangle mesh and at the plain floor, as the two are
            // different kinds of collider.
            if (mesh) scene.MeshFloor();
            else scene.Floor();
            ball = scene.Ball(new Vector3(0f, 30f + startOffset, 0f), radius);
            ball.velocity = new Vector3(0f, -100f, 0f);
        });
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, ball!.position.Y);
        }
        Assert.True(lowest > 0f, $"the ball's centre went down to y = {lowest}");
        // Allows the ball to sink by a tenth of its radius: with radius 0.25 it must end above y =
        // 0.225.
        Assert.True(ball!.position.Y > radius * 0.9f, $"the ball ended at y = {ball.position.Y}");
    }

    [Fact]
    public void A_sleeping_ball_kicked_at_a_wall_at_100_metres_a_second_does_not_pass_it()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            // One step at 100 m/s carries the ball 0.83 m: from well before the wall to wholly beyond it.
            scene.StaticBox(new Vector3(0.5f, 1f, 0f), new Vector3(0.05f, 4f, 4f));
            ball = scene.Ball(new Vector3(0f, 0.1f, 0f), radius: 0.1f);
        });
        host.Simulate(3f);
        // The kick has to hit a sleeping body, so that waking it and stopping it fall within the
        // same step.
        Assert.True(ball!.IsSleeping);
        // VelocityChange leaves mass out of it, so the ball gets exactly 100 m/s.
        ball.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        host.Simulate(0.5f);
        Assert.True(ball.position.X < 0.5f, $"the ball went through to x = {ball.position.X}");
    }

    // 0.83 m per step: the ball's front (x + 0.25) reaches the wall's face at 9.95 during step 12, the only step a
    // continuous ball splits; a discrete ball is never swept.
    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, 11)]
    [InlineData(CollisionDetectionMode.Discrete, -1)]
    public void A_fast_ball_splits_only_the_step_in_which_it_strikes(CollisionDetectionMode mode, int splitStep)
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.StaticBox(new Vector3(10f, 0f, 0f), new Vector3(0.1f, 20f, 20f));
            ball = scene.Ball(Vector3.Zero, radius: 0.25f);
            ball.useGravity = false;
            ball.collisionDetectionMode = mode;
            ball.velocity = new Vector3(100f, 0f, 0f);
        });
        var passes = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // The count describes the latest step, so it is read after each one.
            passes.Add(host.World().LastStepPasses);
        }
        // Steps are counted from 0 here, so step 12 has index 11: the front is at 9.42 after 11
        // steps and would be at 10.25 after 12. A splitStep of -1 matches no index and expects one
        // pass throughout.
        var expected = Enumerable.Range(0, 30).Select(i => i == splitStep ? 2 : 1);
        Assert.Equal(expected, passes);
    }

    [Fact]
    public void A_fast_ball_still_bounces_off_a_wall_with_its_bounciness()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.StaticBox(new Vector3(30f, 0f, 0f), new Vector3(0.1f, 20f, 20f));
            ball = scene.Ball(Vector3.Zero, radius: 1f);
            ball.useGravity = false;
            ball.velocity = new Vector3(100f, 0f, 0f);
            // Maximum lets the ball's 0.8 count even if the wall's own bounciness is lower, so 100
            // m/s comes back as 80.
            ball.GetComponent<SphereCollider>()!.material = new PhysicMaterial { bounciness = 0.8f, bounceCombine = PhysicMaterialCombine.Maximum };
        });
        host.Simulate(1f);
        Assert.Equal(-80f, ball!.velocity.X, 0.5f);
    }
}
