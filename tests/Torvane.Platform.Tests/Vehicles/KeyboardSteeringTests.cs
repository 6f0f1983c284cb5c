/*
 * Steps KeyboardSteering by hand at a fixed 1/120 s and checks how a held key becomes gradual
 * steering: the rise, the faster return, the smaller lock at speed and the reset. The steering
 * object carries its value between calls, so successive Hold calls in a test continue one
 * movement.
 */
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Tests.Vehicles;

public class KeyboardSteeringTests
{
    private const float Step = 1f / 120f;

    private static readonly DrivingFeel Feel = new();

    /// <summary>Holds <paramref name="keys"/> for <paramref name="seconds"/> of physics steps and returns the last value.</summary>
    private static float Hold(KeyboardSteering steering, float keys, float seconds, float speedShare = 0f)
    {
        // The step count is rounded because the float division can land just under a whole number;
        // 0.05 s gives 6 steps.
        var value = steering.Value;
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++) value = steering.Step(keys, speedShare, Step, Feel);
        return value;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_held_key_reaches_full_lock_at_rest_in_the_rise_time_and_not_before(float side)
    {
        var steering = new KeyboardSteering();
        // Multiplying by side lets both directions share one set of ranges. The times add up to
        // about 0.14 s before the last call finishes the rise.
        Assert.InRange(Hold(steering, side, 0.05f) * side, 0.01f, 0.1f);   // the first part of the rise turns gently
        Assert.InRange(Hold(steering, side, 0.05f) * side, 0.2f, 0.5f);
        Assert.InRange(Hold(steering, side, 0.04f) * side, 0.5f, 0.99f);
        Assert.Equal(side, Hold(steering, side, Feel.keySteerRiseSeconds - 0.14f + Step), 3);
    }

    [Fact]
    public void A_released_key_comes_back_faster_than_it_rose()
    {
        var steering = new KeyboardSteering();
        Hold(steering, 1f, 0.3f);
        Assert.True(Hold(steering, 0f, Feel.keySteerReturnSeconds * 0.5f) > 0f);
        Assert.Equal(0f, Hold(steering, 0f, Feel.keySteerReturnSeconds * 0.5f + Step));
        Assert.True(Feel.keySteerReturnSeconds < Feel.keySteerRiseSeconds);
    }

    [Fact]
    public void Changing_sides_passes_the_centre_at_the_return_speed()
    {
        var steering = new KeyboardSteering();
        Hold(steering, -1f, 0.3f);
        // After the return time plus one step the wheel has just crossed the centre, so hardly any
        // of the new side shows yet.
        Assert.InRange(Hold(steering, 1f, Feel.keySteerReturnSeconds + Step), 0f, 1e-3f);
        Assert.Equal(1f, Hold(steering, 1f, Feel.keySteerRiseSeconds + Step));
    }

    /// <summary>
    /// The rows fit 1 - 0.7 × √share: a quarter of the speed gives 1 - 0.35 = 0.65. Shares above 1
    /// count as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.65f)]
    [InlineData(1f, 0.3f)]
    [InlineData(1.5f, 0.3f)]
    public void Full_lock_shrinks_with_speed_as_the_cars_own_steering_does(float speedShare, float expected)
    {
        var steering = new KeyboardSteering();
        Assert.Equal(expected, Hold(steering, 1f, 0.3f, speedShare), 3);
    }

    [Fact]
    public void A_reset_puts_the_wheel_straight_at_once()
    {
        var steering = new KeyboardSteering();
        Hold(steering, 1f, 0.3f);
        steering.Reset();
        Assert.Equal(0f, steering.Value);
        // The gentle start applies again, so the reset clears the progress of the rise too.
        Assert.True(Hold(steering, 1f, 0.05f) < 0.1f);
    }
}
