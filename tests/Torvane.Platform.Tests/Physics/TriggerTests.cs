/*
 * Checks what trigger colliders report, and to whom, by running small physics scenes and reading
 * the lines that PhysicsLog components gathered. Many tests share the Goal set-up, which fills a
 * Volume with the ball, the trigger box and a log for either side; the rest build a scene of their
 * own through PhysicsHost.Create. The scene callback has run by the time the host is returned, so
 * captured references are read after that. A log line holds an event and the tag of the other
 * object, so two logs show both sides of one meeting.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Filled in by Goal's scene callback; the null! values last until Goal has returned, so
    /// nothing may read them earlier.
    /// </summary>
    private sealed class Volume
    {
        public PhysicsLog Ball = null!;
        public PhysicsLog Goal = null!;
        public Rigidbody Body = null!;
        public BoxCollider Trigger = null!;
    }

    /// <summary>A floating ball flying along x through a goal volume 4 m deep centred at x = 10.</summary>
    private static GameHost Goal(Volume v, float speed = 10f, Action<Volume>? setUp = null) =>
        PhysicsHost.Create(scene =>
        {
            v.Body = scene.Ball(Vector3.Zero, radius: 0.5f);
            // Gravity would bend the path, and the timings in these tests rest on x alone
            // changing.
            v.Body.useGravity = false;
            v.Body.velocity = new Vector3(speed, 0f, 0f);
            v.Ball = v.Body.gameObject.AddComponent<PhysicsLog>();
            // The box spans x = 8 to 12, so a ball of radius 0.5 leaves it with its centre at
            // 12.5, after 1.25 s at 10 m/s. The 2.5 s runs therefore cover both the entry and the
            // exit.
            v.Trigger = scene.StaticBox(new Vector3(10f, 0f, 0f), new Vector3(4f, 4f, 4f), "OponentGoal", trigger: true);
            v.Goal = v.Trigger.gameObject.AddComponent<PhysicsLog>();
            // Runs last, when the body, the trigger and both logs exist, so a test can move,
            // relayer or disable them before it simulates.
            setUp?.Invoke(v);
        });

    [Fact]
    public void A_body_passing_through_a_trigger_is_reported_entering_and_leaving_once_each_with_the_tags()
    {
        var v = new Volume();
        using var host = Goal(v);
        host.Simulate(2.5f);

        // The whole list is compared, so a repeated or additional line fails as well as a missing
        // one.
        Assert.Equal(new[] { "enter OponentGoal", "exit OponentGoal" }, v.Ball.Lines);
        Assert.Equal(new[] { "enter ball", "exit ball" }, v.Goal.Lines);
        Assert.Same(v.Trigger, v.Ball.Entered[0].Other);
        Assert.Same(v.Trigger.gameObject, v.Ball.Entered[0].OtherObject);
        Assert.Same(v.Body.GetComponent<SphereCollider>(), v.Goal.Entered[0].Other);
    }

    [Fact]
    public void A_trigger_never_pushes()
    {
        var v = new Volume();
        using var host = Goal(v);
        host.Simulate(2.5f);
        Assert.Equal(10f, v.Body.velocity.X, 4);
        Assert.Equal(0f, v.Body.velocity.Y, 4);
        // 10 m/s for 2.5 s gives x = 25. A push that slowed the ball and then sped it up again
        // would pass the velocity check but show here.
        Assert.Equal(25f, v.Body.position.X, 2);
    }

    [Fact]
    public void The_enter_call_comes_after_the_first_step_that_overlaps()
    {
        var v = new Volume();
        using var host = Goal(v);
        // The ball's front reaches the volume's near face (x = 8) at x = 7.5, after 0.75 s.
        host.Simulate(0.74f);
        Assert.Empty(v.Ball.Entered);
        // Brings the simulated time to 0.76 s, just past the contact at 0.75 s.
        host.Simulate(0.02f);
        Assert.Single(v.Ball.Entered);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_stays_inside_even_asleep()
    {
        Rigidbody? crate = null;
        PhysicsLog? log = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), "AIGoalTrigger", trigger: true);
            // The crate spans y = 0 to 1, so it stands on the floor and lies wholly inside the
            // trigger, which reaches from y = 0 to 2.
            crate = scene.Crate(new Vector3(0f, 0.5f, 0f), Vector3.One);
            log = crate.gameObject.AddComponent<PhysicsLog>();
        });
        host.Simulate(5f);
        // Sleep is asserted first, since otherwise the missing exit would prove nothing about
        // sleeping bodies.
        Assert.True(crate!.IsSleeping);
        // The crate also touches the floor and its log can hold contact lines, so these are
        // filtered out.
        Assert.Equal(new[] { "enter AIGoalTrigger" }, log!.Lines.Where(l => l.StartsWith("enter") || l.StartsWith("exit")));
    }

    [Fact]
    public void A_collider_switched_off_inside_a_trigger_leaves_without_an_exit_and_enters_again_when_back()
    {
        var v = new Volume();
        // The set-up moves the ball to the middle of the volume, and with no speed it stays there:
        // the overlap depends on the switches alone.
        using var host = Goal(v, speed: 0f, setUp: x => x.Body.transform.position = new Vector3(10f, 0f, 0f));
        host.Simulate(0.1f);
        Assert.Single(v.Goal.Entered);
        v.Body.GetComponent<SphereCollider>()!.enabled = false;
        host.Simulate(0.1f);
        Assert.Empty(v.Goal.Exited);
        v.Body.GetComponent<SphereCollider>()!.enabled = true;
        host.Simulate(0.1f);
        // Entered keeps growing over the run: one entry from the start and one from switching the
        // collider back on.
        Assert.Equal(2, v.Goal.Entered.Count);
    }

    [Fact]
    public void A_trigger_switched_off_reports_nothing_more()
    {
        var v = new Volume();
        using var host = Goal(v, speed: 0f, setUp: x => x.Body.transform.position = new Vector3(10f, 0f, 0f));
        host.Simulate(0.1f);
        v.Trigger.enabled = false;
        // Takes the ball 18 m beyond the far face while the trigger is off, a move that would log
        // an exit if the trigger still reported.
        v.Body.transform.position = new Vector3(30f, 0f, 0f);
        host.Simulate(0.1f);
        Assert.Equal(new[] { "enter OponentGoal" }, v.Ball.Lines);
    }

    [Fact]
    public void Two_static_colliders_never_report_but_a_kinematic_body_does()
    {
        PhysicsLog? staticLog = null, kinematicLog = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.StaticBox(Vector3.Zero, new Vector3(4f, 4f, 4f), "Zone", trigger: true);
            staticLog = scene.StaticBox(Vector3.Zero, Vector3.One).gameObject.AddComponent<PhysicsLog>();
            // Lies inside the zone like the static box above, but carries a body; that difference
            // is what the test is about.
            var kinematic = scene.Crate(new Vector3(0f, 0.5f, 1f), Vector3.One);
            kinematic.isKinematic = true;
            kinematicLog = kinematic.gameObject.AddComponent<PhysicsLog>();
        });
        host.Simulate(0.1f);
        Assert.Empty(staticLog!.Lines);
        Assert.Equal(new[] { "enter Zone" }, kinematicLog!.Lines);
    }

    [Fact]
    public void A_trigger_carried_by_a_moving_body_meets_the_static_colliders_it_passes()
    {
        PhysicsLog? sensorLog = null, postLog = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var sensor = scene.Ball(Vector3.Zero, radius: 0.5f, tag: "Sensor");
            sensor.useGravity = false;
            sensor.velocity = new Vector3(10f, 0f, 0f);
            // The roles are swapped here: the moving collider is the trigger and the post and wall
            // are solid, yet the ball flies through both.
            sensor.GetComponent<SphereCollider>()!.isTrigger = true;
            sensorLog = sensor.gameObject.AddComponent<PhysicsLog>();
            postLog = scene.StaticBox(new Vector3(5f, 0f, 0f), Vector3.One, "Post").gameObject.AddComponent<PhysicsLog>();
            scene.StaticBox(new Vector3(12f, 0f, 0f), Vector3.One, "Wall");
        });
        // In 2 s the sensor reaches x = 20, well past the wall, whose far face is at x = 12.5.
        host.Simulate(2f);

        Assert.Equal(new[] { "enter Post", "exit Post", "enter Wall", "exit Wall" }, sensorLog!.Lines);
        Assert.Equal(new[] { "enter Sensor", "exit Sensor" }, postLog!.Lines);
    }

    [Fact]
    public void Layers_that_ignore_each_other_do_not_report_triggers()
    {
        var v = new Volume();
        using var host = Goal(v, setUp: x =>
        {
            x.Body.gameObject.layer = 9;
            x.Trigger.gameObject.layer = 8;
        });
        // The rule is set after the scene is built but before any simulated time, so it holds when
        // the ball arrives at 0.75 s.
        host.World().IgnoreLayerCollision(8, 9);
        host.Simulate(2.5f);
        Assert.Empty(v.Ball.Lines);
        Assert.Empty(v.Goal.Lines);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_object_with_the_childs_tag()
    {
        PhysicsLog? root = null, child = null, zone = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var car = scene.CreateObject("Car");
            car.tag = "AIcar";
            var body = car.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = new Vector3(10f, 0f, 0f);
            root = car.AddComponent<PhysicsLog>();
            // The hull has a collider but no Rigidbody, so it belongs to the body on its parent.
            var hull = car.CreateChild("Hull");
            hull.tag = "Hull";
            hull.AddComponent<BoxCollider>();
            child = hull.AddComponent<PhysicsLog>();
            zone = scene.StaticBox(new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), "AIGoalTrigger", trigger: true).gameObject.AddComponent<PhysicsLog>();
        });
        host.Simulate(1f);
        Assert.Equal(new[] { "enter AIGoalTrigger", "exit AIGoalTrigger" }, root!.Lines);
        Assert.Equal(new[] { "enter AIGoalTrigger", "exit AIGoalTrigger" }, child!.Lines);
        // The zone sees the tag of the object holding the collider, not the car's "AIcar", and
        // sees it once although two logs on the car side are told.
        Assert.Equal(new[] { "enter Hull", "exit Hull" }, zone!.Lines);
    }

    [Fact]
    public void A_deactivated_handler_is_not_called()
    {
        var v = new Volume();
        using var host = Goal(v, setUp: x => x.Goal.enabled = false);
        host.Simulate(2.5f);
        Assert.Empty(v.Goal.Lines);
        // Shows that the overlap did take place, so the empty goal log comes from the disabled
        // component and not from a miss.
        Assert.Equal(2, v.Ball.Lines.Count);
    }
}
