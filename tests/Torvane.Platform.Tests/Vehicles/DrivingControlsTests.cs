/*
 * Drives a hosted arena through fake keys and a fake pointer and checks what reaches the tagged
 * car's inputs and motion. Build makes the arena, the on-screen layout and the car together, picks
 * the controller type and lets the scene run for 20 frames before a test touches it. Input goes in
 * through the host, a step passes it on to the car, and the assertions then read the car or the
 * widgets. A test therefore has to step after changing input, settings or visibility. Each test
 * owns its host and disposes it at the end.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Vehicles;

public class DrivingControlsTests
{
    // Centres of the standard layout's widgets on the 1280×720 canvas.
    private static readonly Vector2 OnGas = new(1165f, 580f);
    private static readonly Vector2 OnBoost = new(1165f, 405f);
    private static readonly Vector2 OnLeft = new(110f, 610f);
    private static readonly Vector2 OnWheel = new(170f, 550f);
    private static readonly Vector2 OnStick = new(155f, 565f);

    /// <summary>
    /// The fields start as null and are filled in by Build, so a Rig made any other way would fail
    /// on first use.
    /// </summary>
    private sealed class Rig
    {
        public GameHost Host = null!;
        public VehicleArena Arena = null!;
        public VehicleController Car = null!;
        public DrivingControls Controls = null!;
    }

    /// <summary>
    /// The controls and the car are tied together by the tag "Player": the layout is built for that
    /// tag before the car carrying it is added. The controller type is written before the 20
    /// frames, so the layout is already showing the matching steering when a test begins.
    /// </summary>
    private static Rig Build(ControllerType type = ControllerType.TouchButtons, bool autopilot = false)
    {
        var rig = new Rig();
        (rig.Host, rig.Arena) = VehicleArena.Host(a =>
        {
            var canvas = UiFixture.Canvas(a.Scene);
            rig.Controls = DrivingControlsLayout.Build(canvas, "Player");
            rig.Controls.autopilotBallTag = VehicleArena.BallTag;
            rig.Controls.autopilotAttackGoalTag = VehicleArena.NorthGoalTag;
            rig.Controls.autopilotOwnGoalTag = VehicleArena.SouthGoalTag;
            rig.Car = a.Car("Car", new Vector2(0f, -30f), 0f, tag: "Player");
        }, autopilot: autopilot);
        rig.Host.GetService<VehicleSettings>().controllerType = type;
        rig.Host.StepFrames(20);
        return rig;
    }

    /// <summary>
    /// The key is queued again before each step, then released for one extra step. Hold with 60
    /// frames thus advances the host by 61, and on return the car has already seen the release.
    /// </summary>
    private static void Hold(GameHost host, Key key, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Next(input => input.SetKey(key, true));
            host.Step();
        }
        host.Next(input => input.SetKey(key, false));
        host.Step();
    }

    [Fact]
    public void The_keyboard_drives_the_tagged_car()
    {
        var rig = Build();
        using var _ = rig.Host;
        var start = rig.Car.transform.position.Z;
        Hold(rig.Host, Key.W, 60);
        Assert.True(rig.Car.transform.position.Z > start + 3f);
        Assert.True(rig.Car.ForwardSpeed > 5f);
        // The release frame inside Hold has passed, so the gas is back at zero while the car still
        // carries its speed.
        Assert.Equal(0f, rig.Car.gasInput);
    }

    [Fact]
    public void Holding_the_on_screen_gas_drives_and_boost_holds_its_own_input()
    {
        var rig = Build();
        using var _ = rig.Host;
        rig.Host.Pointer(OnGas, true);
        rig.Host.StepFrames(30);
        Assert.True(rig.Controls.gasButton!.IsHeld);
        Assert.Equal(1f, rig.Car.gasInput);
        Assert.True(rig.Car.ForwardSpeed > 2f);
        rig.Host.Pointer(OnGas, false);
        rig.Host.Step();
        Assert.Equal(0f, rig.Car.gasInput);

        rig.Host.Pointer(OnBoost, true);
        rig.Host.Step();
        Assert.Equal(VehicleController.BoostHeld, rig.Car.boostInput);
        Assert.Equal(0f, rig.Car.gasInput);
        // The single pointer is still down on boost and cannot press a second button, so the gas
        // is marked as held directly to get both at once.
        rig.Controls.gasButton.IsHeld = true;
        rig.Host.Step();
        Assert.Equal(1f, rig.Car.gasInput);
    }

    [Theory]
    [InlineData(ControllerType.TouchButtons, "Touch Steering")]
    [InlineData(ControllerType.Tilt, "Tilt Steering")]
    [InlineData(ControllerType.SteeringWheel, "Wheel Steering")]
    [InlineData(ControllerType.Joystick, "Joystick Steering")]
    public void Only_the_steering_of_the_chosen_type_is_shown(ControllerType type, string shown)
    {
        var rig = Build(type);
        using var _ = rig.Host;
        // A panel must be active exactly when its name matches, so one pass checks both the chosen
        // steering and the three that have to be hidden.
        foreach (var panel in new[] { rig.Controls.touchSteering!, rig.Controls.tiltSteering!, rig.Controls.wheelSteering!, rig.Controls.joystickSteering! })
        {
            Assert.Equal(panel.name == shown, panel.activeSelf);
        }
        Assert.True(rig.Controls.gasButton!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_left_button_steers_only_while_touch_buttons_are_chosen()
    {
        var rig = Build();
        using var _ = rig.Host;
        rig.Host.Pointer(OnLeft, true);
        rig.Host.Step();
        Assert.Equal(-1f, rig.Car.steerInput);
        rig.Host.Pointer(OnLeft, false);
        rig.Host.GetService<VehicleSettings>().controllerType = ControllerType.Joystick;
        // This step lets the layout swap its steering before the pointer goes down again; the next
        // press at (170, 610) then lands on the joystick, 15 right of and 45 below its centre.
        rig.Host.Step();
        rig.Host.Pointer(OnLeft + new Vector2(60f, 0f), true);
        rig.Host.Step();
        Assert.False(rig.Controls.leftButton!.IsHeld);
        Assert.True(rig.Controls.joystick!.IsHeld);
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        var rig = Build(ControllerType.SteeringWheel);
        using var _ = rig.Host;
        var centre = OnWheel;
        // Canvas y grows downward, so an offset of -100 in y grabs the wheel at its top.
        rig.Host.Pointer(centre + new Vector2(0f, -100f), true);
        // A quarter turn clockwise on screen: from the top of the wheel to its right side.
        for (var i = 1; i <= 9; i++)
        {
            // Ten degrees at a time, from the top: at i = 9 the angle is 90° and the offset is
            // (100, 0), the wheel's right side. The travel adds up to the quarter turn expected
            // below.
            var a = i * 10f * MathF.PI / 180f;
            rig.Host.Pointer(centre + new Vector2(MathF.Sin(a) * 100f, -MathF.Cos(a) * 100f), true);
        }
        var wheel = rig.Controls.steeringWheel!;
        Assert.InRange(wheel.Angle, 85f, 95f);
        rig.Host.Step();
        // The wheel needs more than a quarter turn for full lock, so 90° gives roughly two thirds
        // of the steering.
        Assert.InRange(rig.Car.steerInput, 0.6f, 0.7f);
        // A clockwise turn is negative about z and reads back within 0 to 360, so 90° clockwise
        // shows up as about 270.
        Assert.True(wheel.transform.localEulerAngles.Z > 180f, "the wheel should turn clockwise on screen");
        // Letting go where the drag ended adds no further turn, so the angle that springs back is
        // the one just measured.
        rig.Host.Pointer(centre + new Vector2(100f, 0f), false);
        rig.Host.StepFrames(30);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, rig.Car.steerInput);
    }

    [Fact]
    public void Pushing_the_joystick_up_and_right_gives_gas_and_right_steering_and_it_centres_on_release()
    {
        var rig = Build(ControllerType.Joystick);
        using var _ = rig.Host;
        rig.Host.Pointer(OnStick, true);
        rig.Host.Pointer(OnStick + new Vector2(80f, -80f), true);
        rig.Host.Step();
        Assert.True(rig.Car.gasInput > 0.5f);
        Assert.True(rig.Car.steerInput > 0.4f);
        Assert.NotEqual(Vector2.Zero, rig.Controls.joystick!.knob!.anchoredPosition);
        rig.Host.Pointer(OnStick + new Vector2(80f, -80f), false);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, rig.Controls.joystick.Value);
        Assert.Equal(0f, rig.Car.gasInput);
    }

    [Fact]
    public void Hidden_controls_drive_nothing_from_any_device()
    {
        var rig = Build();
        using var _ = rig.Host;
        var group = rig.Controls.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var start = rig.Car.transform.position;
        // A key is used rather than the pointer because blocked raycasts would stop a pointer
        // anyway; this shows that hiding the group silences the keyboard too.
        Hold(rig.Host, Key.W, 60);
        Assert.True(Vector3.Distance(start, rig.Car.transform.position) < 0.2f);
        group.alpha = 1f;
        group.blocksRaycasts = true;
        // Driving again once the group is shown proves that the car stood still because of the
        // hidden controls and not because it could not move.
        Hold(rig.Host, Key.W, 30);
        Assert.True(rig.Car.ForwardSpeed > 2f);
    }

    [Fact]
    public void A_switched_on_computer_driver_on_the_car_keeps_the_controls_out()
    {
        var rig = Build();
        using var _ = rig.Host;
        var driver = rig.Arena.Driver(rig.Car, attackNorth: true);
        // With the driver off, S must reverse the car. With it on, the same key is held and the
        // speed must be positive, so the sign alone tells who is driving.
        driver.enabled = false;
        Hold(rig.Host, Key.S, 10);
        Assert.True(rig.Car.ForwardSpeed < 0f);
        driver.enabled = true;
        Hold(rig.Host, Key.S, 90);
        Assert.True(rig.Car.ForwardSpeed > 3f, "the driver, not the brake key, should be driving");
    }

    [Fact]
    public void The_autopilot_puts_a_computer_driver_on_the_players_car_and_holds_it_while_the_controls_are_hidden()
    {
        var rig = Build(autopilot: true);
        using var _ = rig.Host;
        var driver = rig.Car.GetComponent<ComputerDriver>();
        Assert.NotNull(driver);
        Assert.True(driver!.enabled);
        var scored = rig.Host.StepUntil(() => rig.Arena.NorthGoals > 0, 30 * 60);
        Assert.True(scored, "the autopilot should score from the kick-off");

        var group = rig.Controls.GetComponent<CanvasGroup>()!;
        // The alpha stays untouched here: blocking raycasts off is enough for the controls to
        // count as hidden, which switches the driver off and releases the gas.
        group.blocksRaycasts = false;
        rig.Host.Step();
        Assert.False(driver.enabled);
        Assert.Equal(0f, rig.Car.gasInput);
    }

    [Fact]
    public void The_controller_type_lasts_across_scene_loads_of_the_run()
    {
        var rig = Build();
        using var _ = rig.Host;
        rig.Host.GetService<VehicleSettings>().controllerType = ControllerType.SteeringWheel;
        rig.Host.Scenes.LoadScene("Arena");
        rig.Host.StepFrames(2);
        Assert.Equal(ControllerType.SteeringWheel, rig.Host.GetService<VehicleSettings>().controllerType);
        // The loaded scene has its own layout, so the panel is looked up there and not through the
        // rig. The search includes inactive objects so that a hidden panel fails on activeSelf
        // rather than on null.
        Assert.True(rig.Host.ActiveScene.FindIncludingInactive("Wheel Steering")!.activeSelf);
    }
}
