using Torvane.Game.Match;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>
/// Points the follow camera at the player's car. The car is created by the level set-up when the scene is
/// created, so the camera can only find it when it starts.
/// </summary>
public sealed class FollowPlayerCar : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<CameraFollow_sc>() is not { } follow || Scene.FindWithTag(Tags.Player) is not { } car) return;
        follow.TargetObject = car.transform;
        // Start right behind the car instead of sweeping in from wherever the camera was placed.
        var behind = car.transform.position - car.transform.forward * follow.followDistance;
        transform.position = new System.Numerics.Vector3(behind.X, car.transform.position.Y + follow.followHeight, behind.Z);
        transform.LookAt(car.transform);
    }
}
