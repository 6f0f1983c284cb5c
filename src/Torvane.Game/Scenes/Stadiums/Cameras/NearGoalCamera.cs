using System.Numerics;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>Watches the ball from high behind whichever goal it is closing on.</summary>
public sealed class NearGoalCamera : Behaviour
{
    public Transform? Ball;

    /// <summary>Distance of the goal line from the centre spot.</summary>
    public float goalLine = PitchSize.HalfLength;

    public float behind = 6f;
    public float height = 7f;

    protected override void LateUpdate()
    {
        if (Ball is null) return;
        var ball = Ball.position;
        var end = ball.Z < 0f ? -1f : 1f;
        // Follow the ball a little across, so it does not sit at the edge of the picture.
        transform.position = new Vector3(ball.X * 0.4f, height, end * (goalLine + behind));
        transform.LookAt(ball);
    }
}
