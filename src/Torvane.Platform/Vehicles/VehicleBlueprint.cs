using System.Numerics;

namespace Torvane.Platform.Vehicles;

/// <summary>The proportions of a standard car built by <see cref="VehicleBuilder"/>, in metres.</summary>
public sealed record VehicleBlueprint
{
    /// <summary>Width, height and length of the body's collision box, centred on the car's origin.</summary>
    public Vector3 BodySize { get; init; } = new(2f, 0.8f, 4.2f);

    public float WheelRadius { get; init; } = 0.42f;

    /// <summary>Distance between the left and right wheel centres.</summary>
    public float Track { get; init; } = 1.8f;

    /// <summary>Distance between the front and rear axles.</summary>
    public float Wheelbase { get; init; } = 2.7f;

    /// <summary>Height of the wheel centres with the springs fully compressed, relative to the body's centre.</summary>
    public float WheelHeight { get; init; } = -0.2f;

    /// <summary>Centre of mass relative to the body's centre; low keeps the car on its wheels.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, -0.3f, 0f);

    /// <summary>Name of the child that holds the engine and skid sounds.</summary>
    public string SoundObjectName { get; init; } = "Sounds";

    public static VehicleBlueprint Standard { get; } = new();
}
