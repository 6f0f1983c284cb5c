using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Drives the player's car from the keyboard, the gamepad and the on-screen widgets, and shows the widgets of the
/// controller type chosen in the host's <see cref="VehicleSettings"/>.
/// </summary>
/// <remarks>
/// The car is <see cref="vehicle"/>, or else the first active object tagged <see cref="vehicleTag"/> that has a
/// controller, looked up until one is found (cars are created after the controls in most scenes). Inputs are
/// written at every physics step, right before the cars read them. While a switched-on computer driver sits on
/// the car, the controls leave its inputs alone.
/// </remarks>
public sealed class DrivingControls : Behaviour
{
    public VehicleController? vehicle;

    public string vehicleTag = "";

    public HoldButton? gasButton;
    public HoldButton? brakeButton;
    public HoldButton? leftButton;
    public HoldButton? rightButton;
    public HoldButton? boostButton;
    public SteeringWheelControl? steeringWheel;
    public JoystickControl? joystick;

    /// <summary>Shown only with touch buttons: the left and right buttons.</summary>
    public GameObject? touchSteering;

    /// <summary>Shown only with tilt steering: a hint that the pointer steers.</summary>
    public GameObject? tiltSteering;

    /// <summary>Shown only with the steering wheel.</summary>
    public GameObject? wheelSteering;

    /// <summary>Shown only with the joystick.</summary>
    public GameObject? joystickSteering;

    private ComputerDriver? _driver;
    private VehicleController? _driverOwner;

    /// <summary>The inputs written last, for the on-screen readouts and tests.</summary>
    public DrivingInput LastInput { get; private set; } = DrivingInput.Released;

    protected internal override void Update() => ShowSteering(Host.VehicleSettings.controllerType);

    protected internal override void FixedUpdate()
    {
        var car = FindVehicle();
        if (car is null) return;
        if (_driverOwner != car)
        {
            _driverOwner = car;
            _driver = car.GetComponent<ComputerDriver>();
        }
        if (_driver is { isActiveAndEnabled: true }) return;
        var screen = new OnScreenReadings(
            Held(gasButton), Held(brakeButton), Held(leftButton), Held(rightButton), Held(boostButton),
            steeringWheel is { isActiveAndEnabled: true } w ? w.Steer : 0f,
            joystick is { isActiveAndEnabled: true } j ? j.Value : default);
        LastInput = DrivingInputMap.Read(Host.Input, screen, Host.VehicleSettings.controllerType);
        LastInput.ApplyTo(car);
    }

    private VehicleController? FindVehicle()
    {
        if (vehicle is { IsDestroyed: false }) return vehicle;
        vehicle = null;
        if (vehicleTag.Length == 0) return null;
        var found = Scene.FindWithTag(vehicleTag);
        vehicle = found?.GetComponent<VehicleController>();
        return vehicle;
    }

    private void ShowSteering(ControllerType type)
    {
        Show(touchSteering, type == ControllerType.TouchButtons);
        Show(tiltSteering, type == ControllerType.Tilt);
        Show(wheelSteering, type == ControllerType.SteeringWheel);
        Show(joystickSteering, type == ControllerType.Joystick);
    }

    private static void Show(GameObject? panel, bool visible)
    {
        if (panel is not null && panel.activeSelf != visible) panel.SetActive(visible);
    }

    private static bool Held(HoldButton? button) => button is not null && button.IsHeld;
}
