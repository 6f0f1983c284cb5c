using System.Numerics;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// The pitch as a computer driver sees it from above: world x and z of everything, the car's heading as a unit
/// vector and its speed along that heading (negative when reversing).
/// </summary>
public readonly record struct DriverPerception(
    Vector2 Car,
    Vector2 Heading,
    float ForwardSpeed,
    Vector2 Ball,
    Vector2 BallVelocity,
    Vector2 AttackGoal,
    Vector2 OwnGoal);
