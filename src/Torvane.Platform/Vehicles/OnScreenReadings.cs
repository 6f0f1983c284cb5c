using System.Numerics;

namespace Torvane.Platform.Vehicles;

/// <summary>The state of the on-screen driving widgets in one step.</summary>
/// <param name="Wheel">The on-screen steering wheel, −1 full left to 1 full right.</param>
/// <param name="Stick">The on-screen joystick, x to the right and y up, within the unit circle.</param>
public readonly record struct OnScreenReadings(bool Gas, bool Brake, bool Left, bool Right, bool Boost, float Wheel, Vector2 Stick);
