using Torvane.Platform.Audio;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Settings every car of a run shares: which on-screen controls the player drives with, and the boost sounds.
/// One lives in the run-wide services, so a choice of controls lasts across scene loads for the rest of the run and is never
/// saved.
/// </summary>
public sealed class VehicleSettings
{
    public ControllerType controllerType = ControllerType.TouchButtons;

    /// <summary>The looping sound of a boosting car.</summary>
    public AudioClip? boostClip;

    /// <summary>Sounds of released pressure when a boost ends, one picked at random each time.</summary>
    public List<AudioClip> blowOffClips = new();
}
