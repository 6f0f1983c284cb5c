using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Scenes.Cars;

/// <summary>One car: its name (the store's key for it), its price, its paint and trim, its shape and how it drives.</summary>
public sealed record CarDesign
{
    public required string Name { get; init; }
    public required Color Paint { get; init; }
    public required Color Trim { get; init; }

    /// <summary>Coins the store asks for it; the first car of the store is free whatever this holds.</summary>
    public int Price { get; init; }

    /// <summary>Width, height and length of the body.</summary>
    public Vector3 Size { get; init; } = new(2f, 0.8f, 4.2f);

    /// <summary>Height of the cabin over the body, metres.</summary>
    public float CabinHeight { get; init; } = 0.6f;

    /// <summary>Length of the cabin as a share of the body's length.</summary>
    public float CabinLength { get; init; } = 0.42f;

    /// <summary>Height of the rear wing over the body, metres; 0 for a car without one.</summary>
    public float WingHeight { get; init; } = 0.45f;

    public float TopSpeed { get; init; } = 28f;
    public float Acceleration { get; init; } = 14f;
    public float Mass { get; init; } = 1200f;
    public float Grip { get; init; } = 32f;
    public float BoostAcceleration { get; init; } = 18f;

    public VehicleBlueprint Blueprint => VehicleBlueprint.Standard with
    {
        BodySize = Size,
        Track = Size.X - 0.2f,
        Wheelbase = Size.Z * 0.64f,
        SoundObjectName = Match.Tags.AllAudioSources,
    };

    public void Tune(VehicleTuning tuning)
    {
        tuning.topSpeed = TopSpeed;
        tuning.acceleration = Acceleration;
        tuning.mass = Mass;
        tuning.gripStiffness = Grip;
        tuning.boostAcceleration = BoostAcceleration;
    }
}
