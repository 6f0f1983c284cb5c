using System.Numerics;

namespace Torvane.Platform.Input;

/// <summary>One reading of the first gamepad: sticks with y up, triggers from 0 to 1, and the buttons held.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger, GamepadButton Buttons)
{
    public static readonly GamepadState Disconnected = default;

    public float Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftStick.X,
        GamepadAxis.LeftY => LeftStick.Y,
        GamepadAxis.RightX => RightStick.X,
        GamepadAxis.RightY => RightStick.Y,
        GamepadAxis.LeftTrigger => LeftTrigger,
        _ => RightTrigger,
    };

    public bool IsHeld(GamepadButton button) => button != GamepadButton.None && (Buttons & button) == button;
}
