/*
 * Checks what the physics reports when bodies touch and how they move afterwards: landing,
 * bouncing, sliding, gripping, hitting a compound body and rolling over a mesh. Each test builds
 * its scene in the callback of PhysicsHost.Create, keeps the bodies and PhysicsLog components it
 * needs in captured locals, advances the host and then reads them. Those locals are null until the
 * callback has run. Expected values come from plain mechanics, with tolerances that absorb the
 * error of stepping at 1/120 s.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_landing_on_the_pitch_is_reported_once_to_both_sides_with_tag_point_normal_and_speed()
    {
        Rigidbody? ball = null;
        PhysicsLog? ballLog = null, floorLog = null;
        using var host = PhysicsHost.Create(scene =>
        {
            floorLog = scene.Floor().gameObject.AddComponent<PhysicsLog>();
            ball = scene.Ball(new Vector3(3f, 1f + 5f, 0f));
            ballLog = ball.gameObject.AddComponent<PhysicsLog>();
        });
        host.Simulate(3f);

        // The fall takes about 1 s of the 3 s simulated, so a single entry also shows that lying
        // on the pitch afterwards adds no further report.
        var seen = Assert.Single(ballLog!.Contacts);
        Assert.Equal("Pitch", seen.OtherTag);
        // The floor is a collider without a Rigidbody, so the ball's side has no other body to
        // name.
        Assert.Null(seen.OtherBody);
        Assert.Equal(0f, seen.ContactPoint.Y, 1);
        Assert.Equal(3f, seen.ContactPoint.X, 1);
        Assert.Equal(1f, seen.Normal.Y, 3);
        // A 5 m fall: √(2 g h) ≈ 9.9 m/s; the pitch moves up relative to the falling ball.
        Assert.InRange(seen.RelativeVelocity.Y, 9.6f, 10.1f);

        var felt = Assert.Single(floorLog!.Contacts);
        Assert.Equal("ball", felt.OtherTag);
        Assert.Same(ball, felt.OtherBody);
        // Each side gets the normal that points from the other towards itself, so the floor sees
        // the ball's +Y as −Y. The relative velocity flips in the same way, which is why it is
        // negated below.
        Assert.Equal(-1f, felt.Normal.Y, 3);
        Assert.InRange(-felt.RelativeVelocity.Y, 9.6f, 10.1f);
    }

    /// <summary>
    /// A rebound leaves at e times the impact speed, and height goes with speed squared: 0.8² × 5 m
    /// = 3.2 m and 0.5² × 5 m = 1.25 m.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 3.2f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(0f, 0f)]
    public void A_ball_bounces_back_to_its_bounciness_squared_times_the_drop(float bounciness, float expectedRise)
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            // Maximum outranks the other combine modes, so the floor's material cannot pull the
            // ball's bounciness down.
            var bouncy = new PhysicMaterial("ball") { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
            scene.Floor();
            ball = scene.Ball(new Vector3(0f, 1f + 5f, 0f));
            ball.GetComponent<SphereCollider>()!.material = bouncy;
        });
        var apex = 0f;
        var bounced = false;
        // The apex is tracked only once the ball moves upwards, or the starting height of 5 m
        // would count as the rise. The loop ends when the ball falls again, before a second
        // bounce. With bounciness 0 it may never rise, so the 600 steps, 5 s, bound the wait and
        // the apex stays at 0.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            if (ball!.velocity.Y > 0.05f) bounced = true;
            if (bounced) apex = MathF.Max(apex, ball.position.Y - 1f);
            if (bounced && ball.velocity.Y < -0.05f) break;
        }
        // A float as third argument is an absolute tolerance, here 0.15 m; an int, as in the other
        // tests, is a number of decimal places.
        Assert.Equal(expectedRise, apex, 0.15f);
    }

    [Fact]
    public void Every_new_touch_after_a_bounce_is_a_new_contact()
    {
        PhysicsLog? log = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            var ball = scene.Ball(new Vector3(0f, 6f, 0f));
            ball.GetComponent<SphereCollider>()!.material = new PhysicMaterial { bounciness = 0.8f, bounceCombine = PhysicMaterialCombine.Maximum };
            log = ball.gameObject.AddComponent<PhysicsLog>();
        });
        host.Simulate(3f);
        // The first touch comes at about 1.01 s and the second, after a flight at 0.8 of the
        // speed, at about 2.62 s, hence at least 2. The upper bound rules out a report for each
        // step of contact.
        Assert.InRange(log!.Contacts.Count, 2, 10);
    }

    /// <summary>
    /// At 5 m/s the distance is 25 / (2 × 0.5 × 9.81) = 2.548 m. Static friction is 0.9 in both
    /// rows; if it were applied while sliding, the crate would stop after about 1.42 m.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.548f)]
    [InlineData(0.25f, 5.097f)]
    public void A_sliding_crate_stops_where_its_dynamic_friction_brings_it_to_rest(float friction, float expectedDistance)
    {
        Rigidbody? crate = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var surface = new PhysicMaterial { dynamicFriction = friction, staticFriction = 0.9f };
            // Both sides share one material, so averaging, minimum and maximum all give back the
            // same friction.
            scene.Floor().material = surface;
            crate = scene.Crate(new Vector3(0f, 0.5f, 0f), Vector3.One);
            crate.GetComponent<BoxCollider>()!.material = surface;
            crate.velocity = new Vector3(5f, 0f, 0f);
        });
        // With the weaker friction the crate needs about 2.04 s to stop, so 4 s leaves it at rest
        // in both rows.
        host.Simulate(4f);
        // v² / (2 μ g)
        Assert.Equal(expectedDistance, crate!.position.X, 0.12f);
        Assert.Equal(0f, crate.velocity.X, 2);
    }

    [Fact]
    public void A_crate_resting_on_a_grippy_surface_holds_against_a_push_its_sliding_friction_could_not()
    {
        Rigidbody? crate = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var surface = new PhysicMaterial { dynamicFriction = 0.2f, staticFriction = 0.9f };
            scene.Floor().material = surface;
            crate = scene.Crate(new Vector3(0f, 0.5f, 0f), Vector3.One);
            crate.GetComponent<BoxCollider>()!.material = surface;
        });
        // The crate settles first, so that the start position is read from a resting contact.
        host.Simulate(0.5f);
        var start = crate!.position.X;
        for (var i = 0; i < 120; i++)
        {
            // A force lasts for one step only, so it is added anew before each. On a crate of mass
            // 1 it is half the weight, between the 0.2 that sliding friction could resist and the
            // 0.9 that static friction can.
            crate.AddForce(new Vector3(0.5f * PhysicsHost.Gravity, 0f, 0f));
            host.Step();
        }
        Assert.Equal(start, crate.position.X, 2);
    }

    [Fact]
    public void A_compound_body_is_reported_by_its_body_objects_tag_and_the_collider_that_was_touched()
    {
        PhysicsLog? ballLog = null, carLog = null;
        BoxCollider? bumper = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var car = scene.CreateObject("Car");
            car.tag = "Player";
            car.transform.position = new Vector3(5f, 0f, 0f);
            var body = car.AddComponent<Rigidbody>();
            body.useGravity = false;
            carLog = car.AddComponent<PhysicsLog>();
            car.CreateChild("Hull").AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
            var front = car.CreateChild("Bumper");
            // The bumper's outer face lies at x = 5 − 1.25 − 0.25 = 3.5, ahead of the hull's at x
            // = 4. The ball of radius 0.5 therefore meets the bumper first, with its centre at x =
            // 3 after 0.6 s.
            front.transform.localPosition = new Vector3(-1.25f, 0f, 0f);
            bumper = front.AddComponent<BoxCollider>();
            bumper.size = new Vector3(0.5f, 0.5f, 2f);
            var ball = scene.Ball(Vector3.Zero, radius: 0.5f);
            ball.useGravity = false;
            ball.velocity = new Vector3(5f, 0f, 0f);
            ballLog = ball.gameObject.AddComponent<PhysicsLog>();
        });
        host.Simulate(1f);
        var hit = Assert.Single(ballLog!.Contacts);
        // Tag and object come from the car, which holds the Rigidbody, while the collider is the
        // child that was hit; the children were given no tag of their own.
        Assert.Equal("Player", hit.OtherTag);
        Assert.Equal("Car", hit.OtherObject.name);
        Assert.Same(bumper, hit.OtherCollider);
        Assert.Equal(-1f, hit.Normal.X, 2);
        Assert.Equal("ball", Assert.Single(carLog!.Contacts).OtherTag);
    }

    [Theory]
    [InlineData(15f, 0f, 0f)]
    [InlineData(15f, 0f, 0.37f)]
    [InlineData(22f, 0f, 1.3f)]
    [InlineData(12f, 6f, -2.1f)]
    [InlineData(18f, -9f, 0.8f)]
    public void A_ball_rolling_over_many_mesh_triangles_stays_down_and_begins_one_contact(float speed, float sideways, float startZ)
    {
        PhysicsLog? log = null;
        Rigidbody? ball = null;
        var start = new Vector3(-30f, 1f, startZ);
        using var host = PhysicsHost.Create(scene =>
        {
            scene.MeshFloor(cells: 40, extent: 40f);
            ball = scene.Ball(start);
            ball.velocity = new Vector3(speed, 0f, sideways);
            // Free to spin up to rolling speed, so that it rolls rather than skids.
            ball.maxAngularVelocity = 100f;
            log = ball.gameObject.AddComponent<PhysicsLog>();
        });
        var highest = 0f;
        for (var step = 0; step < 3 * 120; step++)
        {
            // Advancing one step at a time lets the height be sampled after each step, so a hop
            // between two triangles cannot slip past.
            host.Simulate(PhysicsHost.Step);
            highest = MathF.Max(highest, ball!.position.Y);
        }
        var direction = Vector3.Normalize(new Vector3(speed, 0f, sideways));
        var travelled = Vector3.Dot(ball!.position - start, direction);
        // A solid ball launched without spin keeps 5/7 of its speed once it rolls. The slowest row
        // starts at 13.4 m/s, so it still covers about 28.7 m in 3 s.
        Assert.True(travelled > 25f, $"the ball rolled {travelled} m");
        Assert.True(highest < 1.005f, $"the ball hopped to {highest}");
        // Passing from one triangle to the next must continue the same contact and not begin a new
        // one.
        Assert.Single(log!.Contacts);
    }
}
