/*
 * Checks the ray tests written for boxes and spheres in two ways. Random rays against a turned and
 * shifted ColliderShape are compared with NarrowPhase.RayCast on the same shape, for hit, distance
 * and normal. Hand-worked rays then call PrimitiveRays directly in the primitive's own space,
 * covering entry faces, starts inside and misses.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

/// <summary>The exact box and sphere ray tests agree with the simulation's general test on a turned, shifted shape.</summary>
public class PrimitiveRayTests
{
    public static TheoryData<string> Primitives => new() { "box", "sphere" };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Rays_meet_a_placed_primitive_where_the_general_test_does(string kind)
    {
        RigidBodyShape primitive = kind == "box" ? new BoxShape(new JVector(3f, 0.5f, 2f)) : new SphereShape(1.6f);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f);
        var shape = new ColliderShape(primitive, new Vector3(1f, -0.5f, 2f), rotation, new BoxCollider());
        // The fixed seed repeats the same rays on each run, so a failure can be found again by its
        // index.
        var random = new Random(7);
        var hits = 0;
        for (var i = 0; i < 400; i++)
        {
            JVector origin = new Vector3(Next(random) * 6f, Next(random) * 6f, Next(random) * 6f);
            // Aimed near the shape, so that about half the rays hit it.
            var aim = new Vector3(1f, -0.5f, 2f) + new Vector3(Next(random), Next(random), Next(random)) * 2f;
            // The direction is not of unit length. Lambda counts multiples of it, so halving the
            // way to the aim point puts that point at lambda = 2.
            JVector direction = (aim - (Vector3)origin) * 0.5f;
            var exact = shape.LocalRayCast(origin, direction, out var normal, out var lambda);
            // The general test, walking by support points, now and then reports a grazing ray as a hit millions
            // of lengths away; no query reaches that far.
            var general = NarrowPhase.RayCast(shape, origin, direction, out var expectedLambda, out var expectedNormal) && expectedLambda < 1000f;
            // Hit or miss must agree before anything else is compared, since lambda and normal
            // mean something only for a hit.
            Assert.True(general == exact, $"{i}: {origin} {direction} general {general} {expectedLambda} {expectedNormal}");
            if (!exact) continue;
            hits++;
            Assert.True(MathF.Abs(expectedLambda - lambda) < 1e-3f, $"{i}: lambda {lambda} against {expectedLambda}");
            // Lambda 0 means the ray starts inside the shape. No face is entered, so the normal
            // must be zero, and the dot product below would fail on it.
            if (expectedLambda == 0f)
            {
                Assert.Equal(JVector.Zero, normal);
                continue;
            }
            // For unit normals a dot product above 0.999 allows an angle of about 2.5 degrees.
            Assert.True(JVector.Dot(normal, expectedNormal) > 0.999f, $"normal {normal} against {expectedNormal}");
        }
        // Without this the loop could pass on rays that nearly all miss or nearly all hit.
        Assert.InRange(hits, 50, 350);
    }

    /// <summary>
    /// The box is given by half extents (1, 1, 2), and lambda is distance divided by the
    /// direction's length. In the second row the ray runs from x = -9 to the face at -1, a way of 8
    /// at 2 per unit of lambda, which gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    [InlineData(-9f, 0.2f, 0.1f, 2f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData(0f, 0f, -6f, 0f, 0f, 0.5f, 8f, 0f, 0f, -1f)]
    public void A_ray_meets_the_face_it_enters(float ox, float oy, float oz, float dx, float dy, float dz,
        float lambda, float nx, float ny, float nz)
    {
        Assert.True(PrimitiveRays.Box(new Vector3(1f, 1f, 2f), new(ox, oy, oz), new(dx, dy, dz), out var normal, out var found));
        Assert.Equal(lambda, found, 5);
        Assert.Equal(new Vector3(nx, ny, nz), normal);
    }

    [Fact]
    public void A_ray_from_inside_hits_at_once_and_one_past_or_away_misses()
    {
        Assert.True(PrimitiveRays.Box(Vector3.One, new(0.5f, 0f, 0f), Vector3.UnitX, out var normal, out var lambda));
        Assert.Equal((0f, Vector3.Zero), (lambda, normal));
        Assert.False(PrimitiveRays.Box(Vector3.One, new(0f, 3f, 0f), Vector3.UnitY, out _, out _));
        // This ray does not move along x and starts at x = 2, outside the half extent of 1, so it
        // passes beside the box.
        Assert.False(PrimitiveRays.Box(Vector3.One, new(2f, 3f, 0f), -Vector3.UnitY, out _, out _));
        Assert.True(PrimitiveRays.Sphere(1f, new(0f, 0.5f, 0f), Vector3.UnitY, out normal, out lambda));
        Assert.Equal((0f, Vector3.Zero), (lambda, normal));
        Assert.False(PrimitiveRays.Sphere(1f, new(0f, 3f, 0f), Vector3.UnitY, out _, out _));
        Assert.False(PrimitiveRays.Sphere(1f, new(1.5f, 3f, 0f), -Vector3.UnitY, out _, out _));
    }

    /// <summary>
    /// Stretches NextDouble's range of 0 to 1 onto -1 to 1. Each call uses up one draw, so adding
    /// or reordering calls changes the rays that follow.
    /// </summary>
    private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
