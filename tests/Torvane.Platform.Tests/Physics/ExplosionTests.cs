/*
 * Pushes a floating ball with AddExplosionForce and compares its velocity after the next step with
 * a push worked out by hand. The theory covers the default mode, where the push is spread over the
 * step, and the last test covers impulse mode, where it acts at once and is divided by the mass.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class ExplosionTests
{
    private const float Dt = PhysicsHost.Step;

    // Explosion of strength 100 at the origin with radius 10, on a floating body of mass 1.
    // Expected velocity change = direction × 100 × (1 − distance / 10) × dt, direction from the centre lowered
    // by the upward modifier to the body.
    [Theory]
    [InlineData(4f, 0f, 0f, 0f, 60f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 3f, 48f, 36f, 0f)]
    [InlineData(0f, 0f, 8f, 0f, 0f, 0f, 20f)]
    [InlineData(0f, 6f, 0f, 3f, 0f, 40f, 0f)]
    [InlineData(-6f, 0f, 8f, 0f, 0f, 0f, 0f)]
    [InlineData(12f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void An_explosion_pushes_away_from_its_lowered_centre_and_fades_with_distance(
        float x, float y, float z, float upwardsModifier, float forceX, float forceY, float forceZ)
    {
        // The fade uses the distance to the true centre and only the direction uses the lowered
        // one. For the body at (4, 0, 0) with modifier 3, the strength is 100 × (1 − 4/10) = 60
        // and the direction (4, 3, 0) / 5, giving (48, 36, 0). At distance 10 and beyond the push
        // is 0, never negative.
        Rigidbody? body = null;
        using var host = PhysicsHost.Create(scene =>
        {
            body = scene.Ball(new Vector3(x, y, z), radius: 0.5f);
            body.useGravity = false;
        });
        host.Step();
        body!.AddExplosionForce(100f, Vector3.Zero, 10f, upwardsModifier);
        host.Step();
        Assert.Equal(forceX * Dt, body.velocity.X, 5);
        Assert.Equal(forceY * Dt, body.velocity.Y, 5);
        Assert.Equal(forceZ * Dt, body.velocity.Z, 5);
    }

    [Fact]
    public void An_explosion_in_impulse_mode_gives_its_full_push_at_once()
    {
        Rigidbody? body = null;
        using var host = PhysicsHost.Create(scene =>
        {
            body = scene.Ball(new Vector3(5f, 0f, 0f), radius: 0.5f, mass: 2f);
            body.useGravity = false;
        });
        host.Step();
        body!.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        host.Step();
        // Half the radius away leaves half the strength, and mass 2 halves it again: 25 m/s, with
        // no factor of the step.
        Assert.Equal(100f * 0.5f / 2f, body.velocity.X, 4);
    }
}
