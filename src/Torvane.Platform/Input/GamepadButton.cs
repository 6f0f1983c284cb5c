namespace Torvane.Platform.Input;

/// <summary>Gamepad buttons in the standard layout (A at the bottom of the four face buttons); a set of them as flags.</summary>
[Flags]
public enum GamepadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftBumper = 1 << 4,
    RightBumper = 1 << 5,
    Back = 1 << 6,
    Start = 1 << 7,
    DpadUp = 1 << 8,
    DpadDown = 1 << 9,
    DpadLeft = 1 << 10,
    DpadRight = 1 << 11,
    LeftStick = 1 << 12,
    RightStick = 1 << 13,
}
