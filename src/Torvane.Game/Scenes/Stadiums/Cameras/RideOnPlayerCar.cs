using Torvane.Game.Match;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>
/// Moves its object onto the player's car when the scene starts, keeping its local placement, so effects
/// authored in the scene (the boost flames, the arrow to the ball) ride with a car that is only created at
/// run time.
/// </summary>
public sealed class RideOnPlayerCar : Behaviour
{
    protected override void Start()
    {
        if (Scene.FindWithTag(Tags.Player) is { } car) transform.SetParent(car.transform, worldPositionStays: false);
    }
}
