/*
 * Checks the rules that hold for the physics world as a whole: ignored layers, the time scale,
 * transforms moved by game code, kinematic bodies and the number of bodies. Each test builds its
 * scene through PhysicsHost.Create and keeps the objects it needs in locals that the callback
 * assigns. After moving a transform, a test steps once before it looks at the result. Rays cast
 * straight down show where the world finds a collider, which can differ from what its transform
 * says.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class WorldTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -100f)]
    public void Layers_that_ignore_each_other_pass_through(bool ignore, float expectedBelow)
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor().gameObject.layer = 4;
            ball = scene.Ball(new Vector3(0f, 3f, 0f));
            ball.gameObject.layer = 5;
        });
        host.World().IgnoreLayerCollision(4, 5, ignore);
        // Asks with the layers swapped, because the rule belongs to the pair and not to an order.
        Assert.Equal(ignore, host.World().GetIgnoreLayerCollision(5, 4));
        host.Simulate(5f);
        // The window runs from 200 below the expected height to 0.1 above it. When ignored, 5 s of
        // fall at 9.81 m/s² is about 123 m, so y is near -120, inside -300 to -99.9.
        Assert.True(ball!.position.Y < expectedBelow + 0.1f && ball.position.Y > expectedBelow - 200f, $"the ball is at {ball.position.Y}");
        // The window above reaches far below the floor in this case, so the resting height is
        // pinned here.
        if (!ignore) Assert.Equal(1f, ball.position.Y, 1);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        using var host = PhysicsHost.Create(_ => { });
        // 32 is the first number past the valid range.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World().IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_is_0()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene => ball = scene.Ball(new Vector3(0f, 50f, 0f)));
        // Lets the ball pick up speed first, so that standing still later is due to the time scale
        // and not to rest.
        host.Simulate(0.5f);
        var frozenAt = ball!.position;
        var speed = ball.velocity;
        host.Clock.timeScale = 0f;
        host.StepFrames(60);
        // Compared without a tolerance: a single physics step would already change both values.
        Assert.Equal(frozenAt, ball.position);
        Assert.Equal(speed, ball.velocity);
        host.Clock.timeScale = 1f;
        host.StepFrames(10);
        Assert.True(ball.position.Y < frozenAt.Y);
    }

    [Fact]
    public void A_transform_moved_by_game_code_teleports_the_body_which_keeps_its_velocity()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            ball = scene.Ball(Vector3.Zero);
            ball.useGravity = false;
            ball.velocity = new Vector3(5f, 0f, 0f);
        });
        host.Step();
        ball!.transform.position = new Vector3(100f, 2f, 0f);
        host.Step();
        // The step starts from the new place and adds one step of the old velocity: 100 + 5/120,
        // about 100.042.
        Assert.Equal(100f + 5f * PhysicsHost.Step, ball.position.X, 4);
        Assert.Equal(2f, ball.position.Y, 4);
        Assert.Equal(5f, ball.velocity.X, 4);
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_is_found_where_it_now_is()
    {
        BoxCollider? box = null;
        using var host = PhysicsHost.Create(scene => box = scene.StaticBox(Vector3.Zero, Vector3.One));
        host.Step();
        box!.transform.position = new Vector3(0f, 0f, 10f);
        host.Step();
        Assert.True(host.World().Raycast(new Vector3(0f, 10f, 10f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        // The old place must be empty too, or the world would still hold the box there.
        Assert.False(host.World().Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_kinematic_body_moved_towards_a_ball_pushes_it_and_ends_where_it_was_sent()
    {
        Rigidbody? paddle = null, ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            paddle = scene.Crate(new Vector3(-3f, 1f, 0f), new Vector3(1f, 2f, 4f), name: "Paddle");
            paddle.isKinematic = true;
            ball = scene.Ball(new Vector3(0f, 0.5f, 0f), radius: 0.5f);
        });
        host.Simulate(0.2f);
        for (var i = 1; i <= 120; i++)
        {
            // The target advances 4 m/s: after 120 steps of 1/120 s it has gone from x = -3 to x =
            // 1.
            paddle!.MovePosition(new Vector3(-3f + 4f * i * PhysicsHost.Step, 1f, 0f));
            host.Step();
        }
        Assert.Equal(1f, paddle!.position.X, 2);
        Assert.Equal(1f, paddle.position.Y, 3);
        // The paddle's front face ends at x = 1.5, so a ball of radius 0.5 pushed ahead of it has
        // its centre near 2 or beyond; 1.4 is a loose lower limit.
        Assert.True(ball!.position.X > 1.4f, $"the ball is at {ball.position.X}");
        Assert.True(ball.velocity.X > 1f, $"the ball moves at {ball.velocity.X}");
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_without_taking_speed()
    {
        Rigidbody? body = null;
        using var host = PhysicsHost.Create(scene =>
        {
            body = scene.Crate(Vector3.Zero, Vector3.One);
            body.isKinematic = true;
        });
        host.Step();
        body!.transform.position = new Vector3(0f, 0f, 8f);
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 8f), body.position);
        // Setting the transform is a jump, not a movement, so those 8 m in one step must not turn
        // into speed.
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.True(host.World().Raycast(new Vector3(0f, 10f, 8f), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_gravity_or_forces()
    {
        Rigidbody? body = null;
        using var host = PhysicsHost.Create(scene =>
        {
            body = scene.Crate(new Vector3(0f, 5f, 0f), Vector3.One);
            body.isKinematic = true;
        });
        // Given before the first step, so any effect would have the whole second to show.
        body!.AddForce(new Vector3(0f, 0f, 100f), ForceMode.Impulse);
        host.Simulate(1f);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.position);
    }

    [Fact]
    public void The_world_counts_one_body_per_rigid_body_and_per_static_collider()
    {
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.StaticBox(new Vector3(5f, 0f, 0f), Vector3.One);
            var car = scene.Crate(new Vector3(0f, 3f, 0f), Vector3.One, name: "Car");
            // The roof has a collider but no Rigidbody, so it joins the car's body and adds none:
            // floor, box and car make 3.
            car.gameObject.CreateChild("Roof").AddComponent<BoxCollider>();
        });
        Assert.Equal(3, host.World().BodyCount);
    }
}
