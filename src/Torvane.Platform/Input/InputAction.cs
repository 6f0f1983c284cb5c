namespace Torvane.Platform.Input;

/// <summary>What a player can bind keys to: the driving inputs, the pause key and the camera key.</summary>
/// <remarks>The names are written in the settings file; add new actions at the end.</remarks>
public enum InputAction
{
    SteerLeft,
    SteerRight,
    Throttle,

    /// <summary>Brakes, and reverses once the car has stopped.</summary>
    Brake,

    Boost,
    Handbrake,
    Pause,

    /// <summary>Switches between the cameras a game offers.</summary>
    Camera,
}
