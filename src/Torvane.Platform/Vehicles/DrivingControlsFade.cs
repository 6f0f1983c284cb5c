using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Draws the on-screen driving controls on its object only while the mouse drives, by the
/// <see cref="ControlsFadeRule"/>, through a canvas group of its own: the controls' own group, which shows and
/// hides them for the game, is left alone, and so are the controls' objects and their activation.
/// </summary>
/// <remarks>Put it on the object of the <see cref="DrivingControls"/>. With tilt steering every move of the mouse
/// drives, so any move brings the controls back.</remarks>
public sealed class DrivingControlsFade : Behaviour
{
    public ControlsFadeRule rule = new();

    private DrivingControls? _controls;
    private CanvasGroup? _group;
    private Vector2 _lastPointer;
    private bool _pointerSeen;
    private DrivingFeel? _feel;
    private KeyBindings? _bindings;
    private VehicleSettings? _settings;

    /// <summary>The opacity this component gives the controls.</summary>
    public float Alpha => rule.Alpha;

    protected internal override void Awake()
    {
        _controls = GetComponent<DrivingControls>();
        _group = gameObject.AddComponent<CanvasGroup>();
    }

    protected internal override void Update()
    {
        var input = Host.Input;
        var moved = false;
        if (input.PointerPresent)
        {
            var at = input.PointerPosition;
            moved = _pointerSeen && at != _lastPointer;
            _lastPointer = at;
            _pointerSeen = true;
        }
        var settings = _settings ??= Host.GetService<VehicleSettings>();
        var movedLow = moved && (settings.controllerType == ControllerType.Tilt || rule.IsLow(_lastPointer.Y, Canvas.ReferenceHeight));
        var feel = _feel ??= Host.GetService<DrivingFeel>();
        var keys = _bindings ??= Host.GetService<KeyBindings>();
        var devices = DrivingInputMap.Read(input, keys, default, ControllerType.TouchButtons, DrivingInputMap.KeySteer(input, keys), feel.stickDeadZone);
        rule.Step(devices != DrivingInput.Released, movedLow, Pressed(), Clock.unscaledDeltaTime);
        if (_group is not null) _group.alpha = rule.Alpha;
    }

    private bool Pressed()
    {
        if (_controls is not { } c) return false;
        return Held(c.gasButton) || Held(c.brakeButton) || Held(c.leftButton) || Held(c.rightButton) || Held(c.boostButton)
            || c.steeringWheel is { IsHeld: true } || c.joystick is { IsHeld: true };
    }

    private static bool Held(HoldButton? button) => button is { IsHeld: true };
}
