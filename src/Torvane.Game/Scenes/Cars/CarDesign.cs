using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Scenes.Cars;

/// <summary>One car: its name (the store's key for it), its paint and trim, its size and how it drives.</summary>
public sealed record CarDesign
{
    public required string Name { get; init; }
    public required Color Paint { get; init; }
    public required Color Trim { get; init; }

    /// <summary>Width, height and length of the body.</summary>
    public Vector3 Size { get; init; } = new(2f, 0.8f, 4.2f);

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
