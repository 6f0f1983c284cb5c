/*
 * Checks the driving command for a single instant: See describes the car, DriveTo turns that and a
 * target point into gas, brake, steer, handbrake and boost, and the asserts read the result.
 * Nothing is simulated, so speed and the reversing flag are passed in by hand. Points are (x, z)
 * pairs, the car starts at the origin facing positive z, and positive steer turns right.
 */
using System.Numerics;
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Tests.Vehicles;

public class DriverSteeringTests
{
    /// <summary>
    /// The ball is parked at (50, 50), away from the targets used here, since these tests hand
    /// DriveTo its target directly.
    /// </summary>
    private static DriverPerception See(float carX, float carZ, float headingDegrees = 0f, float speed = 0f) =>
        new(new Vector2(carX, carZ), PitchMath.Rotate(Vector2.UnitY, headingDegrees * MathF.PI / 180f), speed,
            new Vector2(50f, 50f), Vector2.Zero, new Vector2(0f, 40f), new Vector2(0f, -40f));

    [Theory]
    [InlineData(10f, 10f, 1f)]     // ahead and to the right: steer right
    [InlineData(-10f, 10f, -1f)]   // ahead and to the left: steer left
    [InlineData(0f, 20f, 0f)]      // dead ahead: straight
    public void Driving_to_a_point_ahead_steers_toward_it_at_full_gas(float x, float z, float steerSign)
    {
        var command = DriverSteering.DriveTo(See(0f, 0f), new Vector2(x, z), 20f, false);
        Assert.Equal(1f, command.Gas);
        Assert.Equal(steerSign, MathF.Sign(command.Steer));
        Assert.Equal(0f, command.Brake);
    }

    [Theory]
    [InlineData(2f, -5f, -1f)]
    [InlineData(-2f, -5f, 1f)]
    public void A_near_point_behind_is_reached_in_reverse_with_the_wheel_turned_the_other_way(float x, float z, float steer)
    {
        // The point is about 5.4 m away, behind the car. Full brake from a standstill means
        // backing up, and since the wheel swings the car the other way in reverse, a point on the
        // right needs left lock.
        var command = DriverSteering.DriveTo(See(0f, 0f), new Vector2(x, z), 20f, false);
        Assert.Equal(0f, command.Gas);
        Assert.Equal(1f, command.Brake);
        Assert.Equal(steer, command.Steer);
    }

    [Fact]
    public void Above_the_speed_limit_the_gas_is_released_and_boost_waits_for_a_straight_line()
    {
        var fast = DriverSteering.DriveTo(See(0f, 0f, speed: 25f), new Vector2(0f, 60f), 20f, true);
        Assert.Equal(0f, fast.Gas);
        Assert.False(fast.Boost);
        var straight = DriverSteering.DriveTo(See(0f, 0f, speed: 10f), new Vector2(0f, 60f), 20f, false);
        Assert.True(straight.Boost, "a long straight run should boost");
        // Same speed as the straight run, but the target is 45 degrees off the nose, and that
        // alone must hold the boost back.
        var askew = DriverSteering.DriveTo(See(0f, 0f, speed: 10f), new Vector2(40f, 40f), 20f, true);
        Assert.False(askew.Boost);
    }

    [Fact]
    public void A_sharp_turn_at_speed_lifts_off_and_pulls_the_handbrake()
    {
        // The target lies about 96 degrees to the right, just behind the car's side.
        var command = DriverSteering.DriveTo(See(0f, 0f, speed: 18f), new Vector2(20f, -2f), 30f, false);
        Assert.True(command.Gas < 1f);
        Assert.True(command.Handbrake);
        Assert.Equal(1f, command.Steer);
    }

    [Theory]
    [InlineData(20f, 10f, true)]     // a tight bend at speed: brake for it
    [InlineData(9f, 10f, false)]     // slow enough for the same bend
    [InlineData(20f, 200f, false)]   // a wide bend needs no braking
    public void The_bend_to_the_target_sets_the_speed(float speed, float distance, bool brakes)
    {
        // 0.7 radians is about 40 degrees. An arc that leaves along the nose and passes through
        // the target has radius distance / (2 sin 0.7), so about 7.8 m for a distance of 10 and
        // 155 m for 200.
        var target = PitchMath.Rotate(Vector2.UnitY, 0.7f) * distance;
        var command = DriverSteering.DriveTo(See(0f, 0f, speed: speed), target, 30f, false);
        Assert.Equal(brakes, command.Brake > 0f);
        if (brakes) Assert.Equal(0f, command.Gas);
    }

    [Fact]
    public void Once_backing_the_car_keeps_backing_until_its_nose_has_swung_round()
    {
        // 80 degrees off the nose: a fresh start drives forward, a car already backing keeps backing.
        var target = PitchMath.Rotate(Vector2.UnitY, 80f * MathF.PI / 180f) * 5f;
        var fresh = DriverSteering.DriveTo(See(0f, 0f, speed: 0f), target, 20f, false, reversing: false);
        // The target is the same as for the fresh start; only the rolling speed and the reversing
        // flag differ, so a car near the switching angle does not flip between forward and
        // reverse.
        var backing = DriverSteering.DriveTo(See(0f, 0f, speed: -2f), target, 20f, false, reversing: true);
        Assert.Equal(0f, fresh.Brake);
        Assert.Equal(1f, backing.Brake);
        Assert.Equal(-1f, backing.Steer);
        var behindFast = DriverSteering.DriveTo(See(0f, 0f, speed: 15f), new Vector2(0f, -5f), 20f, false);
        Assert.True(behindFast.Gas > 0f, "a fast car turns round on the move rather than braking to back up");
    }

    [Fact]
    public void Arriving_slows_the_car_near_its_target_and_never_boosts()
    {
        // Far off, arriving still allows full gas at 20 m/s, below the limit of 25, but holds back
        // the boost that a straight 60 m run earns in the test above. At 4 m the same speed calls
        // for full brake.
        var far = DriverSteering.DriveTo(See(0f, 0f, speed: 20f), new Vector2(0f, 60f), 25f, true, arrive: true);
        var near = DriverSteering.DriveTo(See(0f, 0f, speed: 20f), new Vector2(0f, 4f), 25f, true, arrive: true);
        Assert.Equal(1f, far.Gas);
        Assert.False(far.Boost);
        Assert.Equal(0f, near.Gas);
        Assert.Equal(1f, near.Brake);
    }
}
