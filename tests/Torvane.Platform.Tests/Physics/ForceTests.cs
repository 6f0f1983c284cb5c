/*
 * Checks how forces, torques, drag, speed limits and gravity change a body's motion in whole steps
 * of 1/120 s. Most tests take a gravity-free ball from FloatingBall, so that nothing but the
 * tested effect moves it, and compare its velocity or spin after a step with a value computed from
 * mass or inertia.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class ForceTests
{
    private const float Dt = PhysicsHost.Step;

    /// <summary>
    /// Returns the host along with the ball because the caller must dispose it. The optional setUp
    /// runs while the scene is being built, after gravity is switched off, so its changes are in
    /// place before the first step.
    /// </summary>
    private static (Rigidbody Body, GameHost Host) FloatingBall(float mass, Action<Rigidbody>? setUp = null)
    {
        Rigidbody? body = null;
        var host = PhysicsHost.Create(scene =>
        {
            body = scene.Ball(Vector3.Zero, radius: 1f, mass: mass);
            body.useGravity = false;
            setUp?.Invoke(body);
        });
        return (body!, host);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass of 2, the other two are not; Force and
    /// Acceleration are also scaled by the step. Force gives 10 / 2 / 120 ≈ 0.0417 m/s, Impulse 5
    /// m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f / 2f * Dt)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_the_velocity_in_the_step_it_is_added_by_its_mode(ForceMode mode, float expectedChange)
    {
        var (body, host) = FloatingBall(mass: 2f, b => b.gameObject.AddComponent<Pusher>().Amount = new Vector3(10f, 0f, 0f));
        body.GetComponent<Pusher>()!.Mode = mode;
        using (host)
        {
            host.Step();
            Assert.Equal(expectedChange, body.velocity.X, 5);
            // The change came at the start of the step, so the body already travelled with it.
            Assert.Equal(expectedChange * Dt, body.position.X, 5);
            // The velocity stays the same in a second step, so the push was used up and is not
            // carried over.
            host.Step();
            Assert.Equal(expectedChange, body.velocity.X, 5);
        }
    }

    [Fact]
    public void A_force_at_a_point_off_the_centre_also_turns_the_body()
    {
        // Without angular drag the spin after the step is exactly what the push gave.
        var (body, host) = FloatingBall(mass: 1f, b => b.angularDrag = 0f);
        using (host)
        {
            host.Step();
            // The ball's centre is at the origin, so the world point is also the lever arm. The
            // impulse gives 1 m/s along Z and a spin of −2.5 rad/s about Y.
            body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
            host.Step();
            // A solid sphere of mass 1 and radius 1 has inertia 0.4; (1, 0, 0) × (0, 0, 1) = (0, −1, 0).
            Assert.Equal(1f, body.velocity.Z, 4);
            Assert.Equal(-1f / 0.4f, body.angularVelocity.Y, 3);
            Assert.Equal(0f, body.angularVelocity.X, 4);
        }
    }

    /// <summary>
    /// Force and Impulse are divided by the inertia of 0.4, so an impulse of 1 gives 2.5 rad/s,
    /// while Acceleration and VelocityChange ignore it.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f * Dt / 0.4f)]
    [InlineData(ForceMode.Impulse, 1f / 0.4f)]
    [InlineData(ForceMode.Acceleration, 1f * Dt)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void A_torque_changes_the_spin_by_its_mode(ForceMode mode, float expectedSpin)
    {
        var (body, host) = FloatingBall(mass: 1f, b => b.angularDrag = 0f);
        using (host)
        {
            host.Step();
            body.AddTorque(new Vector3(0f, 1f, 0f), mode);
            host.Step();
            Assert.Equal(expectedSpin, body.angularVelocity.Y, 4);
        }
    }

    [Fact]
    public void Drag_takes_the_same_share_of_the_velocity_in_every_step()
    {
        var (body, host) = FloatingBall(mass: 1f, b =>
        {
            b.drag = 2f;
            b.velocity = new Vector3(10f, 0f, 0f);
        });
        using (host)
        {
            // Each step multiplies the speed by 1 / (1 + 2/120) ≈ 0.9836. Smooth exponential decay
            // over the same half second would give 10 / e ≈ 3.679, which three decimals tell apart
            // from 3.709.
            host.StepFrames(60);
            // 10 × (1 / (1 + 2 / 120))^60
            Assert.Equal(3.7092f, body.velocity.X, 3);
        }
    }

    [Fact]
    public void Speeds_are_cut_back_to_the_bodys_limits()
    {
        var (body, host) = FloatingBall(mass: 1f, b =>
        {
            b.maxLinearVelocity = 20f;
            b.maxAngularVelocity = 3f;
            b.angularDrag = 0f;
        });
        using (host)
        {
            host.Step();
            body.velocity = new Vector3(30f, 40f, 0f);
            body.angularVelocity = new Vector3(0f, 0f, 10f);
            host.Step();
            // The whole vector is scaled back, keeping its direction: (30, 40) has length 50, and
            // 20/50 of it is (12, 16). Limiting each axis on its own would give (20, 20).
            Assert.Equal(12f, body.velocity.X, 3);
            Assert.Equal(16f, body.velocity.Y, 3);
            Assert.Equal(3f, body.angularVelocity.Z, 3);
        }
    }

    [Fact]
    public void Gravity_accelerates_a_falling_body_and_a_body_without_gravity_floats()
    {
        Rigidbody? falling = null, floating = null;
        using var host = PhysicsHost.Create(scene =>
        {
            falling = scene.Ball(new Vector3(0f, 100f, 0f));
            floating = scene.Ball(new Vector3(10f, 100f, 0f));
            floating.useGravity = false;
        });
        host.Step();
        // Measured from a body already in motion, so the difference covers exactly 1 s of falling.
        // There is no floor, and the balls are 10 m apart, so nothing touches.
        var before = falling!.velocity.Y;
        host.Simulate(1f);
        Assert.Equal(-PhysicsHost.Gravity, falling.velocity.Y - before, 2);
        Assert.Equal(100f, floating!.position.Y, 4);
    }
}
