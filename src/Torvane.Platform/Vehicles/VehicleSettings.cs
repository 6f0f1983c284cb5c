namespace Torvane.Platform.Vehicles;

/// <summary>
/// Settings every car of a run shares: which on-screen controls the player drives with, and the boost sounds.
/// One lives on the host, so a choice of controls lasts across scene loads for the rest of the run and is never
/// saved.
/// </summary>
public sealed class VehicleSettings
{
    public ControllerType controllerType = ControllerType.TouchButtons;
}
