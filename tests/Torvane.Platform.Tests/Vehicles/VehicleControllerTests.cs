/*
 * Measures how a car handles in a simulated arena: acceleration, turning circle, righting itself,
 * rolling out, braking, reversing and boosting. OneCar gives a settled car on an otherwise clear
 * stretch, and SecondsUntil runs the simulation while applying inputs before each frame and
 * returns the simulated time taken. The limits are ranges, since the results come out of the
 * physics and shift with the tuning. Measured values are written to the test output, which helps
 * when a tuning change moves one of them.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Vehicles;
using Torvane.TestSupport;
using Xunit.Abstractions;

namespace Torvane.Platform.Tests.Vehicles;

public class VehicleControllerTests(ITestOutputHelper output)
{
    /// <summary>
    /// The ball is moved to (25, 40), well aside from the line the car drives along. The 30 frames
    /// let the car settle on its springs before anything is measured.
    /// </summary>
    private static (GameHost Host, VehicleArena Arena, VehicleController Car) OneCar(Vector2? at = null, float heading = 0f)
    {
        VehicleController car = null!;
        var (host, arena) = VehicleArena.Host(a => car = a.Car("Car", at ?? new Vector2(0f, -40f), heading));
        arena.PlaceBall(new Vector2(25f, 40f));
        host.StepFrames(30);
        return (host, arena, car);
    }

    /// <summary>Frames until <paramref name="condition"/> holds, holding the car's inputs with <paramref name="drive"/> each frame.</summary>
    private static float SecondsUntil(GameHost host, Func<bool> condition, Action drive, float limit)
    {
        // The condition is checked before a frame is run, so one that already holds gives 0
        // seconds. If it is not met the result is about the limit, and a condition of false simply
        // runs the car for that long.
        var frames = 0;
        while (!condition() && frames * VehicleArena.FrameTime < limit)
        {
            drive();
            host.Step();
            frames++;
        }
        return frames * VehicleArena.FrameTime;
    }

    [Fact]
    public void From_rest_a_car_reaches_ninety_percent_of_its_top_speed_in_a_few_seconds()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        var top = car.tuning.topSpeed;
        var seconds = SecondsUntil(host, () => car.ForwardSpeed >= 0.9f * top, () => car.gasInput = 1f, 10f);
        output.WriteLine($"0 to {0.9f * top:F1} m/s: {seconds:F2} s");
        Assert.InRange(seconds, 1f, 4f);
        // One more second of full gas lets the speed level off, so the next check sees the final
        // speed and not the moment of passing 90 percent.
        SecondsUntil(host, () => false, () => car.gasInput = 1f, 1f);
        Assert.InRange(car.ForwardSpeed, 0.95f * top, 1.01f * top);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void At_low_speed_the_car_turns_on_a_tight_circle(float steer)
    {
        var (host, _, car) = OneCar(new Vector2(0f, -10f));
        using var _h = host;
        // Starting from the opposite extremes makes the first recorded point set both corners of
        // the box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var heading0 = car.transform.forward;
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            // Switching the gas at 5 m/s holds the speed near that value without a speed
            // controller.
            car.gasInput = car.ForwardSpeed < 5f ? 0.6f : 0f;
            car.steerInput = steer;
            host.Step();
            // The first 240 frames cover getting up to speed and entering the circle; including
            // them would stretch the measured box.
            if (frame < 4 * 60) continue;
            var p = PitchMath.Flat(car.transform.position);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var diameter = MathF.Max(max.X - min.X, max.Y - min.Y);
        output.WriteLine($"turning circle at 5 m/s, steer {steer}: {diameter:F1} m across");
        Assert.InRange(diameter, 5f, 12f);
        // The car starts at x = 0 facing along +z, so steering right must put the circle's centre
        // at positive x and steering left at negative x.
        var centreSide = ((min + max) / 2f).X;
        Assert.Equal(MathF.Sign(steer), MathF.Sign(centreSide));
    }

    [Theory]
    [InlineData(0f, 0f, 180f)]     // on its roof
    [InlineData(0f, 0f, 90f)]      // on its left side
    [InlineData(0f, 0f, -90f)]     // on its right side
    [InlineData(0f, 90f, 150f)]    // on its roof across the pitch
    public void A_flipped_car_is_back_on_its_wheels_within_three_seconds(float pitch, float yaw, float roll)
    {
        VehicleController car = null!;
        var (host, _) = VehicleArena.Host(a =>
        {
            car = a.Car("Car", new Vector2(0f, -20f), 0f);
            // Placed above the ground so that the tipped body does not start inside it and drops
            // into its flipped position.
            car.transform.position = new Vector3(0f, 1.6f, -20f);
            car.transform.rotation = Torvane.Platform.Objects.EulerAngles.ToQuaternion(new Vector3(pitch, yaw, roll));
        });
        using var _h = host;
        // Guards the setup: a car that began upright would pass the rest without righting itself.
        Assert.True(car.transform.up.Y < 0.1f);
        // The speed limit keeps a car that is merely rolling through upright from counting. The 5
        // s cap lies above the allowed 3 s so that a slow recovery is reported with its real time.
        var seconds = SecondsUntil(host, () => car.transform.up.Y > 0.95f && car.GroundedWheels == 4 && car.Velocity.Length() < 0.5f, () => { }, 5f);
        output.WriteLine($"upright and resting on four wheels after {seconds:F2} s");
        Assert.True(seconds <= 3f, $"still not upright after {seconds:F2} s (up {car.transform.up})");
        // Waiting on shows that the car stays upright and that the righting has ended, not just
        // paused at the goal.
        host.StepFrames(120);
        Assert.True(car.transform.up.Y > 0.95f);
        Assert.False(car.IsRighting);
    }

    [Theory]
    [InlineData(-60f, 20f)]
    [InlineData(-55f, -25f)]
    public void A_car_propped_nose_up_against_a_wall_is_back_on_its_wheels_within_three_seconds(float pitch, float roll)
    {
        VehicleController car = null!;
        var (host, _) = VehicleArena.Host(a =>
        {
            car = a.Car("Car", new Vector2(15f, VehicleArena.HalfLength - 2f), 0f);
            car.transform.position = new Vector3(15f, 2.2f, VehicleArena.HalfLength - 1.6f);
            car.transform.rotation = Torvane.Platform.Objects.EulerAngles.ToQuaternion(new Vector3(pitch, 0f, roll));
        });
        using var _h = host;
        // These frames let the car come to lean on the wall, and they are not counted in the three
        // seconds.
        host.StepFrames(30);
        output.WriteLine($"propped: up {car.transform.up}, {car.GroundedWheels} wheels down");
        var seconds = SecondsUntil(host, () => car.transform.up.Y > 0.95f && car.GroundedWheels == 4, () => { }, 5f);
        output.WriteLine($"upright on four wheels after {seconds:F2} s");
        Assert.True(seconds <= 3f, $"still propped after {seconds:F2} s (up {car.transform.up})");
    }

    [Fact]
    public void Switched_off_a_car_gets_no_input_and_rolls_to_a_stop()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        SecondsUntil(host, () => car.ForwardSpeed >= 12f, () => car.gasInput = 1f, 5f);
        car.enabled = false;
        var start = car.transform.position.Z;
        // Full gas and steering are still written each frame. The later limits on distance and on
        // sideways drift show that neither has any effect.
        var seconds = SecondsUntil(host, () => car.Velocity.Length() < 0.05f, () => { car.gasInput = 1f; car.steerInput = 1f; }, 20f);
        var rolled = car.transform.position.Z - start;
        output.WriteLine($"rolled {rolled:F1} m in {seconds:F2} s after being switched off at 12 m/s");
        // The lower limit rules out braking: a switched-off car coasts, unlike one with control
        // cleared, which must stop from 20 m/s in under 2 s.
        Assert.InRange(seconds, 3f, 12f);
        Assert.InRange(rolled, 15f, 60f);
        Assert.InRange(car.transform.position.X, -0.5f, 0.5f);
        var rest = car.transform.position;
        host.StepFrames(120);
        Assert.True(Vector3.Distance(rest, car.transform.position) < 0.05f, "a car at rest crept on");
        Assert.True(car.GroundedWheels == 4, "the wheels stop holding the car up when it is switched off");
    }

    [Fact]
    public void With_control_cleared_a_car_ignores_full_throttle_and_brakes()
    {
        var (host, _, car) = OneCar();
        using var _h = host;
        car.canControl = false;
        var start = car.transform.position;
        SecondsUntil(host, () => false, () => { car.gasInput = 1f; car.boostInput = VehicleController.BoostHeld; }, 3f);
        output.WriteLine($"moved {Vector3.Distance(start, car.transform.position):F3} m under 3 s of full throttle");
        Assert.True(Vector3.Distance(start, car.transform.position) < 0.1f);
        // The test wrote 1 before the last frame, so reading 0 shows that the controller itself
        // puts the inputs back to released.
        Assert.Equal(0f, car.gasInput);
        Assert.Equal(VehicleController.BoostReleased, car.boostInput);

        car.canControl = true;
        SecondsUntil(host, () => car.ForwardSpeed >= 20f, () => car.gasInput = 1f, 5f);
        car.canControl = false;
        var braking = SecondsUntil(host, () => car.Velocity.Length() < 0.05f, () => car.gasInput = 1f, 10f);
        output.WriteLine($"stopped from 20 m/s in {braking:F2} s once control was cleared");
        Assert.True(braking < 2f);
    }

    [Fact]
    public void Holding_the_brake_on_a_stopped_car_reverses_it_up_to_its_reverse_speed()
    {
        var (host, _, car) = OneCar(new Vector2(0f, 0f));
        using var _h = host;
        SecondsUntil(host, () => false, () => car.brakeInput = 1f, 4f);
        // The brake becomes reverse drive once the car stands, so the speed is negative and its
        // size must lie between 90 and 101 percent of reverseSpeed.
        Assert.InRange(car.ForwardSpeed, -car.tuning.reverseSpeed * 1.01f, -car.tuning.reverseSpeed * 0.9f);
        Assert.True(car.transform.position.Z < -10f);
    }

    [Fact]
    public void Boosting_pulls_harder_and_past_the_top_speed()
    {
        // Both runs get a fresh host and the same 1.8 s, so the boost input is the one difference
        // between them.
        float SpeedAfter(bool boost)
        {
            var (host, _, car) = OneCar();
            using var _h = host;
            car.boostEnabled = true;
            // The routine decides whether the car boosts, and the controller turns that flag into
            // force. The 1.5 threshold lies between the released value 1 and the held value 2.5.
            car.BoostStep = static (c, _) => c.IsBoosting = c.boostInput > 1.5f && c.gasInput >= 0.8f;
            SecondsUntil(host, () => false, () => { car.gasInput = 1f; car.boostInput = boost ? VehicleController.BoostHeld : VehicleController.BoostReleased; }, 1.8f);
            return car.ForwardSpeed;
        }
        var plain = SpeedAfter(false);
        var boosted = SpeedAfter(true);
        output.WriteLine($"after 1.8 s: {plain:F1} m/s without boost, {boosted:F1} m/s with");
        Assert.True(boosted > plain + 5f);
        Assert.True(boosted > new VehicleTuning().topSpeed);
    }
}
