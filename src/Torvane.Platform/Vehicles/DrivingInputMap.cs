using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Turns keyboard, gamepad and on-screen widgets into one set of car inputs. Every source counts whatever the
/// controller type; the type only decides whether the pointer's horizontal position tilts the car.
/// </summary>
/// <remarks>The steering keys are read apart (<see cref="KeySteer"/>) and come back shaped by a
/// <see cref="KeyboardSteering"/>, which needs the car's speed and the time; the gamepad's stick has a radial
/// dead zone rescaled to the full range.</remarks>
/// <remarks>Keyboard: the keys bound to each action (by default W or up for gas, S or down for brake and reverse, A/D
/// or left/right to steer, Shift to boost with full gas, Space for the handbrake). Gamepad: right trigger gas, left
/// trigger brake, left stick or pad to
/// steer, A to boost (with full gas), X or B for the handbrake.</remarks>
public static class DrivingInputMap
{
    /// <summary>On-screen joystick travel ignored around the centre.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Pointer travel from the screen's centre ignored by tilt, as a share of half the screen.</summary>
    public const float TiltDeadZone = 0.06f;

    /// <summary>Share of half the screen's width at which tilt reaches full lock.</summary>
    public const float TiltFullLock = 0.7f;

    /// <summary>Joystick travel, upward or downward, beyond which it works the gas or the brake.</summary>
    public const float StickPedalZone = 0.25f;

    /// <summary>The steering keys and the pad's cross, all or nothing: −1 left, 1 right, 0 none or both.</summary>
    public static float KeySteer(InputState input, KeyBindings keys)
    {
        var pad = input.Gamepad;
        var steer = 0f;
        if (keys.IsHeld(input, InputAction.SteerLeft) || (pad.Connected && pad.IsHeld(GamepadButton.DpadLeft))) steer -= 1f;
        if (keys.IsHeld(input, InputAction.SteerRight) || (pad.Connected && pad.IsHeld(GamepadButton.DpadRight))) steer += 1f;
        return steer;
    }

    /// <param name="keySteer">The steering keys' input, shaped by the caller from <see cref="KeySteer"/>.</param>
    /// <param name="stickDeadZone">Radial dead zone of the gamepad's left stick.</param>
    public static DrivingInput Read(InputState input, KeyBindings keys, in OnScreenReadings screen, ControllerType type, float keySteer, float stickDeadZone)
    {
        var pad = input.Gamepad;
        var boostKey = keys.IsHeld(input, InputAction.Boost) || (pad.Connected && pad.IsHeld(GamepadButton.A));
        var gas = Max(keys.IsHeld(input, InputAction.Throttle) || screen.Gas || boostKey ? 1f : 0f, pad.Connected ? pad.RightTrigger : 0f);
        var brake = Max(keys.IsHeld(input, InputAction.Brake) || screen.Brake ? 1f : 0f, pad.Connected ? pad.LeftTrigger : 0f);

        var steer = keySteer;
        if (screen.Left) steer -= 1f;
        if (screen.Right) steer += 1f;
        if (pad.Connected) steer += RadialDeadZone(pad.LeftStick, stickDeadZone).X;
        steer += screen.Wheel + DeadZone(screen.Stick.X, StickDeadZone);
        if (type == ControllerType.Tilt && input.PointerPresent)
        {
            const float half = Canvas.ReferenceWidth * 0.5f;
            var tilt = (input.PointerPosition.X - half) / half;
            steer += MathF.Sign(tilt) * Math.Clamp((MathF.Abs(tilt) - TiltDeadZone) / (TiltFullLock - TiltDeadZone), 0f, 1f);
        }
        if (screen.Stick.Y > StickPedalZone) gas = Max(gas, (screen.Stick.Y - StickPedalZone) / (1f - StickPedalZone));
        if (screen.Stick.Y < -StickPedalZone) brake = Max(brake, (-screen.Stick.Y - StickPedalZone) / (1f - StickPedalZone));

        var handbrake = keys.IsHeld(input, InputAction.Handbrake) || (pad.Connected && (pad.IsHeld(GamepadButton.X) || pad.IsHeld(GamepadButton.B))) ? 1f : 0f;
        var boost = boostKey || screen.Boost ? VehicleController.BoostHeld : VehicleController.BoostReleased;
        return new DrivingInput(Math.Clamp(gas, 0f, 1f), Math.Clamp(brake, 0f, 1f), Math.Clamp(steer, -1f, 1f), handbrake, boost);
    }

    /// <summary>Zero inside the dead zone, then rising from 0 so that the edge of the travel still gives 1.</summary>
    public static float DeadZone(float value, float zone)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude <= zone) return 0f;
        return MathF.Sign(value) * MathF.Min((magnitude - zone) / (1f - zone), 1f);
    }

    /// <summary>Zero inside a circle of radius <paramref name="zone"/>, then the same direction with a length rising
    /// from 0 at the circle to 1 at full travel, so a diagonal is not cut short on either axis.</summary>
    public static Vector2 RadialDeadZone(Vector2 stick, float zone)
    {
        var length = stick.Length();
        if (!(length > zone) || !(zone < 1f) || !float.IsFinite(length)) return Vector2.Zero;
        var scaled = MathF.Min((length - zone) / (1f - zone), 1f);
        return stick * (scaled / length);
    }

    private static float Max(float a, float b) => a > b ? a : b;
}
