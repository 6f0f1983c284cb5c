using Torvane.Platform.Input;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Turns keyboard, gamepad and on-screen widgets into one set of car inputs. Every source counts whatever the
/// controller type; the type only decides whether the pointer's horizontal position tilts the car.
/// </summary>
/// <remarks>Keyboard: the keys bound to each action (by default W or up for gas, S or down for brake and reverse, A/D or
/// left/right to steer, Shift to boost with full gas, Space for the handbrake). Gamepad: right trigger gas, left trigger brake, left stick or pad to
/// steer, A to boost (with full gas), X or B for the handbrake.</remarks>
public static class DrivingInputMap
{
    /// <summary>Stick travel ignored around the centre.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Pointer travel from the screen's centre ignored by tilt, as a share of half the screen.</summary>
    public const float TiltDeadZone = 0.06f;

    /// <summary>Share of half the screen's width at which tilt reaches full lock.</summary>
    public const float TiltFullLock = 0.7f;

    /// <summary>Joystick travel, upward or downward, beyond which it works the gas or the brake.</summary>
    public const float StickPedalZone = 0.25f;

    public static DrivingInput Read(InputState input, KeyBindings keys, in OnScreenReadings screen, ControllerType type)
    {
        var pad = input.Gamepad;
        var boostKey = keys.IsHeld(input, InputAction.Boost) || (pad.Connected && pad.IsHeld(GamepadButton.A));
        var gas = Max(keys.IsHeld(input, InputAction.Throttle) || screen.Gas || boostKey ? 1f : 0f, pad.Connected ? pad.RightTrigger : 0f);
        var brake = Max(keys.IsHeld(input, InputAction.Brake) || screen.Brake ? 1f : 0f, pad.Connected ? pad.LeftTrigger : 0f);

        var steer = 0f;
        if (keys.IsHeld(input, InputAction.SteerLeft) || screen.Left) steer -= 1f;
        if (keys.IsHeld(input, InputAction.SteerRight) || screen.Right) steer += 1f;
        if (pad.Connected)
        {
            steer += DeadZone(pad.LeftStick.X, StickDeadZone);
            if (pad.IsHeld(GamepadButton.DpadLeft)) steer -= 1f;
            if (pad.IsHeld(GamepadButton.DpadRight)) steer += 1f;
        }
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

    private static float Max(float a, float b) => a > b ? a : b;
}
