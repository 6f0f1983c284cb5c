/*
 * Checks how colliders and bodies enter, leave and re-enter the physics world, and which settings
 * they accept. Most tests build a scene, change a component or object from outside between steps,
 * and then look at positions, attachedRigidbody, the centre of mass or the world's body count. The
 * last ones work on templates: a copy must carry the settings over, and values out of range must
 * throw when they are set.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class RegistrationTests
{
    [Fact]
    public void A_switched_off_collider_lets_bodies_through_until_it_is_switched_on()
    {
        Rigidbody? ball = null;
        BoxCollider? floor = null;
        using var host = PhysicsHost.Create(scene =>
        {
            floor = scene.Floor();
            floor.enabled = false;
            ball = scene.Ball(new Vector3(0f, 3f, 0f));
        });
        host.Simulate(1f);
        // A free fall of one second covers about 4.9, so the ball ends near y = -1.9. Had the
        // floor held it, its centre would rest at 1.
        Assert.True(ball!.position.Y < 0f);
        ball.transform.position = new Vector3(0f, 3f, 0f);
        // The ball still carries the speed of its fall; clearing it makes the second drop start
        // from rest.
        ball.velocity = Vector3.Zero;
        floor!.enabled = true;
        host.Simulate(2f);
        Assert.Equal(1f, ball.position.Y, 1);
    }

    [Fact]
    public void A_body_gathers_the_colliders_of_its_children_and_weights_its_centre_by_their_volume()
    {
        Rigidbody? car = null;
        BoxCollider? trunk = null;
        using var host = PhysicsHost.Create(scene =>
        {
            var root = scene.CreateObject("Car");
            car = root.AddComponent<Rigidbody>();
            car.useGravity = false;
            root.AddComponent<BoxCollider>();
            var back = root.CreateChild("Trunk");
            back.transform.localPosition = new Vector3(3f, 0f, 0f);
            trunk = back.AddComponent<BoxCollider>();
            trunk.size = new Vector3(2f, 2f, 2f);
            // A trigger two levels below the body, placed at the trunk's centre, where it would
            // shift the centre of mass if it had weight.
            back.CreateChild("Ghost").AddComponent<BoxCollider>().isTrigger = true;
        });
        host.Step();
        // Volumes 1 at x = 0 and 8 at x = 3; the trigger weighs nothing.
        Assert.Equal(24f / 9f, car!.centerOfMass.X, 3);
        Assert.Same(car, trunk!.attachedRigidbody);
        // A centre set by hand takes the place of the computed one and must survive the next step,
        // until ResetCenterOfMass brings the computed one back.
        car.centerOfMass = new Vector3(0f, -0.5f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0f, -0.5f, 0f), car.centerOfMass);
        car.ResetCenterOfMass();
        host.Step();
        Assert.Equal(24f / 9f, car.centerOfMass.X, 3);
    }

    [Fact]
    public void A_child_with_its_own_body_is_not_part_of_its_parents()
    {
        Rigidbody? parent = null, child = null;
        using var host = PhysicsHost.Create(scene =>
        {
            parent = scene.Crate(new Vector3(0f, 10f, 0f), Vector3.One, name: "Parent");
            parent.useGravity = false;
            var sub = parent.gameObject.CreateChild("Child");
            sub.transform.localPosition = new Vector3(5f, 0f, 0f);
            sub.AddComponent<BoxCollider>();
            // The body is added after the collider of the same object, so that collider must end
            // up with this body and not with the parent's.
            child = sub.AddComponent<Rigidbody>();
        });
        host.Step();
        Assert.Same(child, child!.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Same(parent, parent!.GetComponent<BoxCollider>()!.attachedRigidbody);
        // Were the child's equal box counted as well, the centre would lie halfway between the
        // two, at x = 2.5.
        Assert.Equal(0f, parent.centerOfMass.X, 4);
    }

    [Fact]
    public void A_switched_off_rigid_body_leaves_its_colliders_static_and_keeps_its_velocity_for_its_return()
    {
        Rigidbody? block = null, ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            block = scene.Crate(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), name: "Block");
            block.useGravity = false;
            block.velocity = new Vector3(0f, 0f, 1f);
            ball = scene.Ball(new Vector3(0f, 3f, 0f));
        });
        // Switched off before the test runs any step, so the velocity set above has to be kept by
        // the component until it is switched on again.
        block!.enabled = false;
        host.Simulate(2f);
        // At a speed of 1 the block would have drifted to z = 2 by now; as a static piece it must
        // not have moved at all.
        Assert.Equal(Vector3.Zero, block.position);
        Assert.Null(block.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The block's top at 0.5 plus the ball's radius of 1.
        Assert.Equal(1.5f, ball!.position.Y, 1);
        block.enabled = true;
        host.Step();
        // The ball resting on top drags a little through friction.
        Assert.Equal(1f, block.velocity.Z, 0.05f);
        Assert.Same(block, block.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_world_and_a_deactivated_one_returns_where_it_is()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            ball = scene.Ball(new Vector3(0f, 1f, 0f));
        });
        host.Step();
        // The static floor counts as one body and the ball as the other.
        Assert.Equal(2, host.World().BodyCount);
        ball!.gameObject.SetActive(false);
        // Deactivating must take effect at once, as no step lies between; the destroyed object
        // further down is checked only after a step.
        Assert.Equal(1, host.World().BodyCount);
        // Moved while it is out of the world, so on its return the body must take the transform's
        // place and not the one it left.
        ball.transform.position = new Vector3(10f, 1f, 0f);
        ball.gameObject.SetActive(true);
        host.Step();
        Assert.True(host.World().Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ball, hit.Rigidbody);
        host.ActiveScene.Destroy(ball.gameObject);
        host.Step();
        Assert.Equal(1, host.World().BodyCount);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_physics_settings_and_shares_its_material()
    {
        var template = new Template("Ball");
        var material = new PhysicMaterial("rubber") { bounciness = 0.7f };
        var body = template.Root.AddComponent<Rigidbody>();
        body.mass = 3f;
        body.drag = 0.5f;
        body.isKinematic = true;
        body.maxAngularVelocity = 40f;
        var box = template.Root.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 1f, 4f);
        box.center = new Vector3(0f, 0.5f, 0f);
        box.isTrigger = true;
        box.material = material;
        GameObject? copy = null;
        using var host = PhysicsHost.Create(scene => { });
        // The host starts empty, so the copy joins a scene that is already running.
        copy = host.ActiveScene.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var copiedBody = copy.GetComponent<Rigidbody>()!;
        var copiedBox = copy.GetComponent<BoxCollider>()!;
        Assert.Equal(3f, copiedBody.mass);
        Assert.Equal(0.5f, copiedBody.drag);
        Assert.True(copiedBody.isKinematic);
        Assert.Equal(40f, copiedBody.maxAngularVelocity);
        Assert.Equal(new Vector3(2f, 1f, 4f), copiedBox.size);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), copiedBox.center);
        Assert.True(copiedBox.isTrigger);
        // The material is the same object in template and copy, not a duplicate, so a change to it
        // reaches both.
        Assert.Same(material, copiedBox.material);
        // No step has run since the copy was made, so the link to the copied body must already
        // hold when it is asked for.
        Assert.Same(copiedBody, copiedBox.attachedRigidbody);
    }

    /// <summary>
    /// NaN has its own row because it compares false with any number: a check such as value &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Settings_out_of_range_are_refused_with_a_message(float bad)
    {
        var template = new Template("Bad");
        var body = template.Root.AddComponent<Rigidbody>();
        var sphere = template.Root.AddComponent<SphereCollider>();
        // The message must name the setting, so that the caller can tell which value was refused.
        Assert.Contains("mass", Assert.Throws<ArgumentOutOfRangeException>(() => body.mass = bad).Message);
        Assert.Contains("radius", Assert.Throws<ArgumentOutOfRangeException>(() => sphere.radius = bad).Message);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0f, 0f)));
    }

    [Fact]
    public void A_mesh_with_a_bad_index_is_refused()
    {
        var mesh = new Template("Mesh").Root.AddComponent<MeshCollider>();
        // Three vertices allow the indices 0 to 2, so 3 is the first one out of range, and the
        // message must quote it.
        var e = Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]));
        Assert.Contains("index 3", e.Message);
        // Two indices do not make a whole triangle, so the count must be refused even though each
        // index is valid.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]));
    }
}
