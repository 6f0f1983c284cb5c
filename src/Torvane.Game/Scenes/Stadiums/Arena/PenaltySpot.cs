using System.Numerics;
using Torvane.Game.Match;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// Part of the penalty set-up: when the level set-up switches it on, it puts the ball, and the kick-off point
/// it returns to, on the penalty spot in front of the opponent's goal and the player's car a run-up behind it.
/// </summary>
/// <remarks>The car is created before the mode's set-up is switched on, so it is moved here rather than placed.</remarks>
public sealed class PenaltySpot : Behaviour
{
    public Transform? Ball;
    public Transform? BallPos;
    public Vector3 spot;
    public Vector3 carStart;

    protected override void Awake()
    {
        if (BallPos is not null) BallPos.position = spot;
        if (Ball is not null) Place(Ball.gameObject, spot);
        if (Scene.FindWithTag(Tags.Player) is { } car) Place(car, carStart);
    }

    private static void Place(GameObject obj, Vector3 at)
    {
        obj.transform.position = at;
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.position = at;
            body.velocity = Vector3.Zero;
        }
    }
}
