namespace Torvane.Platform.Vehicles;

/// <summary>How the player steers on screen; the numbers are the ones the game's scene data and buttons use.</summary>
public enum ControllerType
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
