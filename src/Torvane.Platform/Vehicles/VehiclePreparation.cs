using Torvane.Platform.Scenes;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// The vehicle package's share of a scene's preparation: the engine and tyre sounds, the body and tyre meshes
/// and the pictures of the driving controls, which every car and every driving screen share. Made on the
/// main thread by the first build, they would hold its frame for milliseconds of synthesis and painting.
/// </summary>
public static class VehiclePreparation
{
    public static PreparationStep Step { get; } = new("car sounds, meshes and controls", static () =>
    {
        VehicleBuilder.Prepare();
        ControlSprites.Prepare();
    });
}
