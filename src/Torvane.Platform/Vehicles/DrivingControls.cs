using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Drives the player's car from the keyboard, the gamepad and the on-screen widgets, and shows the widgets of the
/// controller type chosen in the run-wide <see cref="VehicleSettings"/>.
/// </summary>
/// <remarks>
/// The car is <see cref="vehicle"/>, or else the first active object tagged <see cref="vehicleTag"/> that has a
/// controller, looked up until one is found (cars are often created after the controls). Inputs are written at
/// every physics step, right before the cars read them. While a canvas group above the controls accepts no
/// touches (the controls are hidden) every input is released, so no device drives the car then, and the steering
/// keys, shaped by a <see cref="KeyboardSteering"/> with the run-wide <see cref="DrivingFeel"/>, start again from
/// straight ahead. While a
/// switched-on computer driver sits on the car the controls leave its inputs alone; with the host's autopilot
/// option the controls switch such a driver on, adding one configured from the autopilot fields (and the host's
/// autopilot skill, when it names one) if the car has none, and hold it while the controls are hidden.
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

    public string autopilotBallTag = "";
    public string autopilotAttackGoalTag = "";
    public string autopilotOwnGoalTag = "";
    public DriverSkill autopilotSkill = DriverSkill.Expert;

    private readonly KeyboardSteering _keys = new();
    private ComputerDriver? _driver;
    private VehicleController? _driverOwner;
    private VehicleSettings? _settings;
    private KeyBindings? _bindings;
    private DrivingFeel? _feel;

    /// <summary>True while a canvas group above the controls hides them from the pointer.</summary>
    public bool IsHidden
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, blocksRaycasts: false }) return true;
            }
            return false;
        }
    }

    protected internal override void Start() => ShowSteering(Settings.controllerType);

    protected internal override void Update() => ShowSteering(Settings.controllerType);

    protected internal override void FixedUpdate()
    {
        var car = FindVehicle();
        if (car is null) return;
        if (_driverOwner != car)
        {
            _driverOwner = car;
            _driver = car.GetComponent<ComputerDriver>();
        }
        var hidden = IsHidden;
        if (Host.Options.Autopilot) Autopilot(car, hidden);
        if (_driver is { isActiveAndEnabled: true }) return;
        var input = DrivingInput.Released;
        if (hidden) _keys.Reset();
        else
        {
            var screen = new OnScreenReadings(
                Held(gasButton), Held(brakeButton), Held(leftButton), Held(rightButton), Held(boostButton),
                steeringWheel is { isActiveAndEnabled: true } w ? w.Steer : 0f,
                joystick is { isActiveAndEnabled: true } j ? j.Value : default);
            var feel = Feel;
            var keySteer = _keys.Step(DrivingInputMap.KeySteer(Host.Input, Bindings), MathF.Abs(car.ForwardSpeed) / car.tuning.topSpeed, Clock.FixedDeltaTime, feel);
            input = DrivingInputMap.Read(Host.Input, Bindings, screen, Settings.controllerType, keySteer, feel.stickDeadZone);
        }
        input.ApplyTo(car);
    }

    private void Autopilot(VehicleController car, bool hidden)
    {
        if (_driver is null)
        {
            _driver = car.gameObject.AddComponent<ComputerDriver>();
            _driver.ballTag = autopilotBallTag;
            _driver.attackGoalTag = autopilotAttackGoalTag;
            _driver.ownGoalTag = autopilotOwnGoalTag;
            _driver.skill = Host.Options.AutopilotSkill ?? autopilotSkill;
        }
        // Hidden, the driver is switched off here, so the caller releases the car's inputs.
        _driver.enabled = !hidden;
    }

    private VehicleSettings Settings => _settings ??= Host.GetService<VehicleSettings>();

    private KeyBindings Bindings => _bindings ??= Host.GetService<KeyBindings>();

    private DrivingFeel Feel => _feel ??= Host.GetService<DrivingFeel>();

    private VehicleController? FindVehicle()
    {
        if (vehicle is { IsDestroyed: false }) return vehicle;
        vehicle = null;
        if (vehicleTag.Length == 0) return null;
        vehicle = Scene.FindWithTag(vehicleTag)?.GetComponent<VehicleController>();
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
        panel?.SetActive(visible);
    }

    private static bool Held(HoldButton? button) => button is not null && button.IsHeld;
}
