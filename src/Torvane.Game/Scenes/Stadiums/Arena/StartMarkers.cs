using System.Numerics;
using Torvane.Platform.Objects;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>Where the cars and the ball start: the kick-off spots of a match, training and the ball.</summary>
public sealed class StartMarkers
{
    /// <summary>Height of a car's origin, the middle of its body, above the grass when it is placed.</summary>
    public const float CarHeight = 1f;

    /// <summary>
    /// Tag of a point inside the player's end that is there in every mode, for the autopilot to defend; the
    /// player's goal volume is missing from penalty games.
    /// </summary>
    public const string PlayerEndTag = "PlayerEnd";

    public const float PlayerStart = -15f;
    public const float TrainingStart = -12f;

    private StartMarkers(GameObject[] match, GameObject training, GameObject ball)
    {
        Match = match;
        Training = training;
        Ball = ball;
    }

    /// <summary>0 the player, 1 and 2 two unused team spots, 3 the opponent.</summary>
    public GameObject[] Match { get; }

    public GameObject Training { get; }

    public GameObject Ball { get; }

    public static StartMarkers Build(GameObject root)
    {
        var holder = Child(root, "Start Markers", Vector3.Zero);
        var facingUp = Quaternion.Identity;
        var facingDown = Turn(0f, 180f, 0f);
        var match = new[]
        {
            Child(holder, "Match Player", new Vector3(0f, CarHeight, PlayerStart), facingUp),
            Child(holder, "Match Player Wing", new Vector3(-8f, CarHeight, PlayerStart), facingUp),
            Child(holder, "Match Opponent Wing", new Vector3(8f, CarHeight, -PlayerStart), facingDown),
            Child(holder, "Match Opponent", new Vector3(0f, CarHeight, -PlayerStart), facingDown),
        };
        var training = Child(holder, "Training Player", new Vector3(0f, CarHeight, TrainingStart), facingUp);
        var ball = Child(holder, "BallPos", new Vector3(0f, PitchSize.BallRadius, 0f));
        Child(holder, "Player End", new Vector3(0f, PitchSize.BallRadius, -(PitchSize.HalfLength + PitchSize.GoalDepth * 0.5f))).tag = PlayerEndTag;
        return new StartMarkers(match, training, ball);
    }
}
