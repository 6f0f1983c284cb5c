/*
 * Checks the controller's state and the parts around it: defaults, the boost hook, copies made
 * from a template, wheels, handbrake, sounds and the missing-body error. Most tests take a settled
 * car from OneCar, write its inputs before each step and read the result afterwards. The boost
 * hook is called from the physics step, after the controller has released the inputs of a car
 * without control. Tests that compare two behaviours run each in a host of its own or go through
 * the phases in order.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Vehicles;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Vehicles;

public class VehicleStateTests
{
    /// <summary>
    /// The 20 frames let the car settle on its wheels, so the tests start from rest with the
    /// springs loaded.
    /// </summary>
    private static (GameHost Host, VehicleArena Arena, VehicleController Car) OneCar()
    {
        VehicleController car = null!;
        var (host, arena) = VehicleArena.Host(a => car = a.Car("Car", new Vector2(0f, -30f), 0f));
        host.StepFrames(20);
        return (host, arena, car);
    }

    [Fact]
    public void A_new_car_starts_with_the_boost_state_and_released_inputs()
    {
        // Made without a scene or object, so the values read here are those the fields start with.
        var car = new VehicleController();
        Assert.False(car.boostEnabled);
        Assert.Equal(100f, car.boostAmount);
        Assert.Equal(25f, car.boostConsumption);
        Assert.Equal(10f, car.boostRefillTimer);
        Assert.Equal(1f, car.boostInput);
        Assert.Equal(0f, car.gasInput);
        Assert.True(car.canControl);
        Assert.Null(car.boostSound);
        Assert.Null(car.blowOffSound);
        Assert.False(car.IsBoosting);
    }

    [Fact]
    public void The_boost_routine_runs_once_per_physics_step_with_its_length_and_only_while_switched_on()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        var steps = new List<float>();
        car.BoostStep = (c, step) =>
        {
            Assert.Same(car, c);
            steps.Add(step);
        };
        host.StepFrames(30);
        // Two physics steps run per frame, so 30 frames give 60 calls.
        Assert.Equal(60, steps.Count);
        Assert.All(steps, s => Assert.Equal(host.Clock.FixedDeltaTime, s));
        car.enabled = false;
        host.StepFrames(30);
        // The count has to stay at 60: switching the car off stops the hook, not just its effect.
        Assert.Equal(60, steps.Count);
    }

    [Fact]
    public void The_boost_routine_sees_released_inputs_while_control_is_cleared()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        var seen = new List<(float Gas, float Boost)>();
        car.BoostStep = (c, _) => seen.Add((c.gasInput, c.boostInput));
        car.canControl = false;
        // Both inputs are written after control is cleared and before the step, so the hook sees
        // zeros only if the controller releases them first.
        car.gasInput = 1f;
        car.boostInput = VehicleController.BoostHeld;
        host.Step();
        Assert.All(seen, s => Assert.Equal((0f, VehicleController.BoostReleased), s));
    }

    [Fact]
    public void A_boosting_car_gets_no_boost_force_without_control_or_switched_off()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        // This hook claims a boost in each step whatever the inputs say, leaving the controller
        // alone to withhold the force.
        car.BoostStep = static (c, _) => c.IsBoosting = true;
        car.canControl = false;
        host.StepFrames(60);
        Assert.True(car.Velocity.Length() < 0.1f);
        car.canControl = true;
        host.Step();
        Assert.True(car.IsBoosting);
        car.enabled = false;
        // Read without a step in between: switching the car off must clear the flag at once.
        Assert.False(car.IsBoosting);
        // Set again by hand, since the hook no longer runs. Without this the car would stay put
        // merely because the flag was clear.
        car.IsBoosting = true;
        var at = car.transform.position;
        host.StepFrames(60);
        Assert.True(Vector3.Distance(at, car.transform.position) < 0.2f);
    }

    [Fact]
    public void Cars_copied_from_a_template_have_their_own_tuning_and_keep_its_settings_and_hook()
    {
        var template = new Template("Car");
        // The prototype's changes are made before the arena instantiates the template, so both
        // copies should carry them.
        var prototype = VehicleBuilder.Build(template.Root);
        prototype.boostEnabled = true;
        prototype.tuning.topSpeed = 31f;
        Action<VehicleController, float> hook = static (_, _) => { };
        prototype.BoostStep = hook;
        VehicleController a = null!, b = null!;
        var (host, _) = VehicleArena.Host(arena =>
        {
            a = arena.Scene.Instantiate(template, new Vector3(-10f, 1f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
            b = arena.Scene.Instantiate(template, new Vector3(10f, 1f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        });
        using var _h = host;
        Assert.NotSame(a.tuning, b.tuning);
        Assert.NotSame(prototype.tuning, a.tuning);
        Assert.Equal(31f, b.tuning.topSpeed);
        Assert.True(a.boostEnabled);
        // The hook is a delegate and is shared by reference, whereas the tuning must be a separate
        // object per copy.
        Assert.Same(hook, a.BoostStep);
        // Changing one copy must not reach the other; a shared tuning object would make b read 10
        // here.
        a.tuning.topSpeed = 10f;
        Assert.Equal(31f, b.tuning.topSpeed);
        Assert.Equal(4, a.Wheels.Count);
        Assert.NotSame(a.Wheels[0], b.Wheels[0]);
        // References inside the template must point into the copy: the engine sound has to hang
        // under a and not under the prototype.
        Assert.Same(a.engineSound!.gameObject.transform.parent, a.transform);
    }

    [Fact]
    public void Steering_turns_the_front_wheels_less_at_speed()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        var front = car.Wheels.First(w => w.steers);
        var rear = car.Wheels.First(w => !w.steers);
        // Half a second's worth of frames gives the wheels time to turn out nearly to their
        // slow-speed lock, which is then the yardstick for the fast case.
        for (var i = 0; i < 30; i++)
        {
            car.steerInput = 1f;
            host.Step();
        }
        var slow = front.SteerAngle;
        Assert.InRange(slow, car.tuning.steerAngleSlow * 0.95f, car.tuning.steerAngleSlow);
        Assert.Equal(0f, rear.SteerAngle);
        car.steerInput = 0f;
        for (var i = 0; i < 150; i++)
        {
            car.gasInput = 1f;
            host.Step();
        }
        for (var i = 0; i < 20; i++)
        {
            car.gasInput = 1f;
            // Steering to the other side means that an angle left over from the slow phase would
            // have the wrong sign and could not pass.
            car.steerInput = -1f;
            host.Step();
        }
        Assert.True(front.SteerAngle < 0f);
        Assert.True(MathF.Abs(front.SteerAngle) < slow * 0.6f, $"at {car.ForwardSpeed:F1} m/s the wheel turned {front.SteerAngle:F1}°");
    }

    [Fact]
    public void Wheels_rest_on_their_springs_spin_with_the_road_and_show_it_on_their_objects()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        foreach (var wheel in car.Wheels)
        {
            Assert.True(wheel.IsGrounded);
            // The margin of 0.05 at both ends shows the springs carrying the car, neither hanging
            // at full travel nor pressed to the stop.
            Assert.InRange(wheel.Drop, 0.05f, car.tuning.suspensionTravel - 0.05f);
            Assert.Equal(wheel.RestPosition.Y - wheel.Drop, wheel.transform.localPosition.Y, 4);
        }
        var before = car.Wheels[0].SpinAngle;
        for (var i = 0; i < 20; i++)
        {
            car.gasInput = 1f;
            host.Step();
        }
        var rear = car.Wheels.First(w => !w.steers);
        // The spin angle wraps at 360, so the difference is brought back into range: from 350 to
        // 20 gives -330 + 360 = 30. Whole turns are lost, so this shows movement and not distance.
        var turned = (car.Wheels[0].SpinAngle - before + 360f) % 360f;
        Assert.InRange(turned, 1f, 359f);
        // Rolling forward tips the top of the wheel toward the nose: its up axis turns from y toward z.
        var up = Vector3.Transform(Vector3.UnitY, rear.transform.localRotation);
        // Atan2 returns -180 to 180 degrees, with zero when the wheel's up axis still points along
        // y.
        var shown = MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
        // Brings the spin into the same range as the shown angle, so 270 becomes -90 before the
        // two are compared.
        var spin = rear.SpinAngle > 180f ? rear.SpinAngle - 360f : rear.SpinAngle;
        Assert.Equal(spin, shown, 1);
    }

    [Fact]
    public void The_handbrake_lets_the_tail_slide_out_in_a_turn()
    {
        // Returns how far the nose swung, in radians, over 30 frames of the same turn with or
        // without the handbrake. A new car is used per call, so both runs enter the turn at the
        // same speed.
        float YawAfterTurn(bool handbrake, out float slip)
        {
            var (host, _, car) = OneCar();
            using var _h = host;
            for (var i = 0; i < 100; i++)
            {
                car.gasInput = 1f;
                host.Step();
            }
            var heading = MathF.Atan2(car.transform.forward.X, car.transform.forward.Z);
            slip = 0f;
            for (var i = 0; i < 30; i++)
            {
                car.gasInput = 0.3f;
                car.steerInput = 1f;
                car.handbrakeInput = handbrake ? 1f : 0f;
                host.Step();
                // The largest slip is kept because the tail may have gripped again by the last
                // frame.
                slip = MathF.Max(slip, car.Slip);
            }
            // The difference is not unwrapped, so it holds only while the heading stays within
            // half a turn of +z, the direction the car starts in.
            return MathF.Atan2(car.transform.forward.X, car.transform.forward.Z) - heading;
        }
        var plain = YawAfterTurn(false, out _);
        var slid = YawAfterTurn(true, out var slip);
        Assert.True(slid > plain * 1.3f, $"turned {plain:F2} rad without the handbrake and {slid:F2} with it");
        Assert.True(slip > 0.3f);
    }

    [Fact]
    public void The_engine_sound_rises_with_speed_and_the_tyres_squeal_when_they_slide()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        var idle = car.engineSound!.pitch;
        Assert.InRange(idle, VehicleController.EngineIdlePitch - 0.01f, VehicleController.EngineIdlePitch + 0.2f);
        // Checked before the car moves: a car at rest must be silent apart from its idling engine.
        Assert.Equal(0f, car.skidSound!.volume);
        for (var i = 0; i < 120; i++)
        {
            car.gasInput = 1f;
            host.Step();
        }
        Assert.True(car.engineSound.pitch > idle + 0.8f);
        // The squeal varies as the slide builds and fades, so the loudest frame counts and not the
        // last.
        var loudest = 0f;
        for (var i = 0; i < 40; i++)
        {
            car.steerInput = 1f;
            car.handbrakeInput = 1f;
            host.Step();
            loudest = MathF.Max(loudest, car.skidSound.volume);
        }
        Assert.True(loudest > 0.3f);
    }

    [Fact]
    public void A_controller_without_a_rigid_body_says_so_and_does_nothing()
    {
        var log = new CapturedLog();
        // The object gets the controller and nothing else, so there is no body for it to find when
        // the scene starts.
        var catalog = new Torvane.Platform.Scenes.SceneCatalog().Add("Bare", scene => scene.CreateObject("Car").AddComponent<VehicleController>());
        using var host = new GameHost(catalog, new HostOptions(), log.Log);
        host.Start();
        host.StepFrames(5);
        // The message has to carry the object's name, so that a wrongly built car can be found
        // from the log.
        Assert.Contains(log.TextsAt(LogLevel.Error), line => line.Contains("needs a Rigidbody") && line.Contains("'Car'"));
        Assert.Null(host.ActiveScene.Find("Car")!.GetComponent<VehicleController>()!.Body);
    }
}
