namespace Torvane.Platform.Input;

/// <summary>Gamepad axes: sticks from −1 to 1 (x to the right, y up), triggers from 0 at rest to 1 pulled.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
