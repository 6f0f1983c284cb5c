/*
 * Checks the mapping from raw devices to one DrivingInput without a scene, host or car. A test
 * fills an InputState with keys, a gamepad or a pointer, adds on-screen readings where needed, and
 * compares the gas, brake, steer, handbrake and boost that come out. Key steering takes two
 * stages: KeySteer gives a bare direction, and the caller hands a possibly shaped value back to
 * DrivingInputMap.Read. The private Read helper skips the shaping and passes the direction
 * straight on.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Tests.Vehicles;

public class DrivingInputMapTests
{
    /// <summary>
    /// The default value means no button held, the wheel at zero and the stick centred; tests
    /// derive other readings from it with a with expression.
    /// </summary>
    private static readonly OnScreenReadings Nothing = default;
    /// <summary>
    /// Shared between the tests, so it must stay unchanged; a test that rebinds keys makes its own
    /// KeyBindings.
    /// </summary>
    private static readonly KeyBindings DefaultKeys = new();

    /// <summary>The keys' steering unshaped, as a full-lock shaping at rest would hold it.</summary>
    private static DrivingInput Read(InputState input, in OnScreenReadings screen, ControllerType type) =>
        DrivingInputMap.Read(input, DefaultKeys, screen, type, DrivingInputMap.KeySteer(input, DefaultKeys), new DrivingFeel().stickDeadZone);

    private static DrivingInput Keys(params Key[] held)
    {
        var input = new InputState();
        foreach (var k in held) input.SetKey(k, true);
        return Read(input, Nothing, ControllerType.TouchButtons);
    }

    /// <summary>
    /// The columns after the key are gas, brake, steer, handbrake and boost. Boost rests at 1 and
    /// not 0, which is why rows that do not boost end in 1.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(Key.UpArrow, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(Key.S, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(Key.DownArrow, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(Key.A, 0f, 0f, -1f, 0f, 1f)]
    [InlineData(Key.LeftArrow, 0f, 0f, -1f, 0f, 1f)]
    [InlineData(Key.D, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(Key.RightArrow, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(Key.Space, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(Key.Shift, 1f, 0f, 0f, 0f, 2.5f)]   // boost comes with full gas
    [InlineData(Key.None, 0f, 0f, 0f, 0f, 1f)]
    public void Each_driving_key_works_its_input(Key key, float gas, float brake, float steer, float handbrake, float boost)
    {
        // Comparing the whole record also fails a key that disturbs an input it should leave
        // alone.
        Assert.Equal(new DrivingInput(gas, brake, steer, handbrake, boost), Keys(key));
    }

    [Fact]
    public void Opposite_steering_keys_cancel_and_nothing_leaves_its_range()
    {
        // Left gives -1 and right +1, so the pair sums to 0, while two keys for the same side must
        // still give 1 and not 2.
        Assert.Equal(0f, Keys(Key.A, Key.D).Steer);
        Assert.Equal(1f, Keys(Key.D, Key.RightArrow).Steer);
    }

    [Fact]
    public void The_gamepad_drives_with_triggers_stick_and_buttons()
    {
        var input = new InputState();
        // The left trigger brakes and the right one gives gas. The stick's 0.5625 passes a dead
        // zone of 0.125 and is rescaled: (0.5625 - 0.125) / (1 - 0.125) = 0.5, to the left.
        input.SetGamepad(new GamepadState(true, new Vector2(-0.5625f, 0f), Vector2.Zero, 0.4f, 0.6f, GamepadButton.X));
        var read = Read(input, Nothing, ControllerType.SteeringWheel);
        Assert.Equal(0.6f, read.Gas, 3);
        Assert.Equal(0.4f, read.Brake, 3);
        Assert.Equal(-0.5f, read.Steer, 3);
        Assert.Equal(1f, read.Handbrake);
        Assert.Equal(VehicleController.BoostReleased, read.Boost);

        // A stick at 0.1 lies inside the dead zone and steers nothing. Both triggers are at zero,
        // so the full gas comes from the boost button alone.
        input.SetGamepad(new GamepadState(true, new Vector2(0.1f, 0f), Vector2.Zero, 0f, 0f, GamepadButton.A));
        read = Read(input, Nothing, ControllerType.TouchButtons);
        Assert.Equal(0f, read.Steer);
        Assert.Equal(1f, read.Gas);
        Assert.Equal(VehicleController.BoostHeld, read.Boost);

        // Trigger and button values are set on purpose on a disconnected pad: the connected flag
        // has to win over them.
        input.SetGamepad(GamepadState.Disconnected with { RightTrigger = 1f, Buttons = GamepadButton.A });
        Assert.Equal(DrivingInput.Released, Read(input, Nothing, ControllerType.TouchButtons));
    }

    /// <summary>
    /// The window is taken as 1280 wide with its centre at 640. At 0.51 the pointer sits 12.8
    /// pixels off centre, near enough to count as straight, while 0.85 and 0.15 must steer toward
    /// their own side.
    /// </summary>
    [Theory]
    [InlineData(ControllerType.Tilt, 1280f * 0.85f, true)]
    [InlineData(ControllerType.Tilt, 1280f * 0.15f, true)]
    [InlineData(ControllerType.Tilt, 1280f * 0.51f, false)]
    [InlineData(ControllerType.TouchButtons, 1280f * 0.85f, false)]
    [InlineData(ControllerType.SteeringWheel, 1280f * 0.85f, false)]
    public void Only_tilt_steers_from_the_pointer_and_the_centre_is_straight(ControllerType type, float pointerX, bool steers)
    {
        var input = new InputState();
        input.SetPointer(new Vector2(pointerX, 300f), false);
        var steer = Read(input, Nothing, type).Steer;
        if (steers) Assert.Equal(MathF.Sign(pointerX - 640f), MathF.Sign(steer));
        else Assert.Equal(0f, steer);
    }

    [Fact]
    public void Tilt_reaches_full_lock_before_the_edge_of_the_window()
    {
        var input = new InputState();
        // TiltFullLock is a share of the half width, so this places the pointer exactly where the
        // steering should first reach 1.
        input.SetPointer(new Vector2(640f + 640f * DrivingInputMap.TiltFullLock, 300f), false);
        Assert.Equal(1f, Read(input, Nothing, ControllerType.Tilt).Steer, 2);
    }

    /// <summary>
    /// Positive y is gas, negative y is brake and x steers. The last row gives no gas although 0.2
    /// lies beyond the pad's dead zone of 0.125, so the on-screen stick has a wider one of its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f)]
    [InlineData(0.1f, 0.2f, 0f, 0f, 0f)]
    public void The_on_screen_joystick_steers_across_and_works_the_pedals_along(float x, float y, float gas, float brake, float steer)
    {
        var read = Read(new InputState(), Nothing with { Stick = new Vector2(x, y) }, ControllerType.Joystick);
        Assert.Equal(gas, read.Gas, 3);
        Assert.Equal(brake, read.Brake, 3);
        Assert.Equal(steer, read.Steer, 3);
    }

    [Fact]
    public void On_screen_buttons_and_wheel_feed_the_same_inputs()
    {
        var screen = new OnScreenReadings(Gas: true, Brake: false, Left: true, Right: false, Boost: true, Wheel: 0.3f, Stick: Vector2.Zero);
        var read = Read(new InputState(), screen, ControllerType.TouchButtons);
        // Left button and wheel add up: -1 + 0.3 = -0.7. The sum may miss that by a float's last
        // digit and records compare exactly, hence the rounding.
        Assert.Equal(new DrivingInput(1f, 0f, -0.7f, 0f, VehicleController.BoostHeld), read with { Steer = MathF.Round(read.Steer, 3) });
    }

    /// <summary>
    /// Travel beyond the zone is stretched over what remains: (0.575 - 0.15) / 0.85 = 0.5, with the
    /// sign kept. A value exactly on the edge still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.15f, 0f)]
    [InlineData(0.15f, 0.15f, 0f)]
    [InlineData(1f, 0.15f, 1f)]
    [InlineData(-0.575f, 0.15f, -0.5f)]
    public void The_dead_zone_swallows_small_travel_and_keeps_full_travel_at_one(float value, float zone, float expected)
    {
        Assert.Equal(expected, DrivingInputMap.DeadZone(value, zone), 3);
    }

    /// <summary>
    /// The zone is measured on the stick's length and not per axis. Each result keeps the
    /// direction, with the length rescaled as (length - 0.125) / 0.875 and capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.125f, 0f, 0f, 0f)]
    [InlineData(0.08f, 0.08f, 0f, 0f)]            // a diagonal inside the circle, though each axis alone is short of it
    [InlineData(0.5625f, 0f, 0.5f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]          // full travel on a diagonal keeps its direction and its length
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)]    // a square gate's corner is cut back to the circle
    [InlineData(0f, -0.5625f, 0f, -0.5f)]
    public void The_sticks_radial_dead_zone_keeps_the_direction_and_rescales_the_rest_to_full_travel(float x, float y, float ex, float ey)
    {
        var read = DrivingInputMap.RadialDeadZone(new Vector2(x, y), 0.125f);
        Assert.Equal(ex, read.X, 3);
        Assert.Equal(ey, read.Y, 3);
    }

    /// <summary>
    /// The pad is pushed left by the travel, so results are negative: (0.5625 - 0.3) / 0.7 = 0.375.
    /// In the last row the rescaling would divide by 1 - 1 = 0, and the result must still be 0.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.1f, 0f)]
    [InlineData(0.125f, 0.5625f, -0.5f)]
    [InlineData(0.3f, 0.5625f, -0.375f)]
    [InlineData(1f, 1f, 0f)]                     // a dead zone of all the travel leaves nothing, and nothing out of range
    public void The_pads_stick_steers_through_the_dead_zone_it_is_given(float zone, float travel, float expected)
    {
        var input = new InputState();
        input.SetGamepad(new GamepadState(true, new Vector2(-travel, 0f), Vector2.Zero, 0f, 0f, GamepadButton.None));
        Assert.Equal(expected, DrivingInputMap.Read(input, DefaultKeys, Nothing, ControllerType.TouchButtons, 0f, zone).Steer, 3);
    }

    [Fact]
    public void The_steering_keys_and_the_pads_cross_give_a_direction_that_the_caller_shapes()
    {
        var input = new InputState();
        input.SetKey(Key.A, true);
        Assert.Equal(-1f, DrivingInputMap.KeySteer(input, DefaultKeys));
        input.SetGamepad(new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButton.DpadRight));
        Assert.Equal(0f, DrivingInputMap.KeySteer(input, DefaultKeys));
        // The keys and the cross cancel to 0 here, yet Read returns 0.25: it uses the key steering
        // handed in and does not work it out again from the devices.
        Assert.Equal(0.25f, DrivingInputMap.Read(input, DefaultKeys, Nothing, ControllerType.TouchButtons, 0.25f, 0.125f).Steer);
    }

    [Fact]
    public void Rebound_keys_steer_gas_and_boost_and_the_keys_they_replaced_do_nothing()
    {
        var keys = new KeyBindings();
        // Slot 0 holds the action's first key, so A, W and Shift lose their effect once these
        // three calls succeed.
        Assert.True(keys.TryBind(InputAction.SteerLeft, 0, Key.Q, out _));
        Assert.True(keys.TryBind(InputAction.Throttle, 0, Key.I, out _));
        Assert.True(keys.TryBind(InputAction.Boost, 0, Key.Ctrl, out _));
        var input = new InputState();
        input.SetKey(Key.Q, true);
        Assert.Equal(-1f, DrivingInputMap.KeySteer(input, keys));
        input.SetKey(Key.Q, false);
        input.SetKey(Key.A, true);
        input.SetKey(Key.W, true);
        input.SetKey(Key.Shift, true);
        Assert.Equal(0f, DrivingInputMap.KeySteer(input, keys));
        Assert.Equal(DrivingInput.Released, DrivingInputMap.Read(input, keys, Nothing, ControllerType.TouchButtons, 0f, 0.125f));
        input.SetKey(Key.Ctrl, true);
        var boosted = DrivingInputMap.Read(input, keys, Nothing, ControllerType.TouchButtons, 0f, 0.125f);
        // The old throttle key W is held but unbound, so this gas comes with the boost on Ctrl.
        Assert.Equal(1f, boosted.Gas);
        Assert.Equal(VehicleController.BoostHeld, boosted.Boost);
    }
}
