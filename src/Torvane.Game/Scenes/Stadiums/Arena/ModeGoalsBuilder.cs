using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// One goal set-up per mode, all inactive until the level set-up switches on the one being played:
/// training has both goals; a penalty game only the opponent's, the player's end boarded up; a match both
/// goals with the near-goal volumes and the opponent's shooting zone in front of the player's goal.
/// </summary>
public static class ModeGoalsBuilder
{
    /// <summary>Depth of the near-goal volume in front of each goal.</summary>
    private const float NearGoalDepth = 10f;

    /// <summary>How far out from the player's goal line the opponent may shoot from.</summary>
    private const float ShootingDepth = 20f;

    /// <summary>Distance of the penalty spot from the opponent's goal line, and of the car's start behind it.</summary>
    public const float PenaltyDistance = 11f;
    public const float RunUp = 12f;

    public static GameObject[] Build(StadiumAssets assets, GameObject root, StadiumStyle style, Transform ball, Transform ballPos)
    {
        var holder = Child(root, "Mode Goals", Vector3.Zero);
        var training = Mode(holder, "Training Goals");
        BothGoals(assets, training, style);

        var penalty = Mode(holder, "Penalty Goal");
        GoalBuilder.Build(assets, penalty, 1f, Tags.OponentGoal, style.OpponentGoal, style.Lines);
        GoalBuilder.Closed(assets, penalty, -1f, style.Wall, StadiumTextures.Board(assets, style));
        var spot = penalty.AddComponent<PenaltySpot>();
        spot.Ball = ball;
        spot.BallPos = ballPos;
        spot.spot = new Vector3(0f, PitchSize.BallRadius, PitchSize.HalfLength - PenaltyDistance);
        spot.carStart = new Vector3(0f, StartMarkers.CarHeight, PitchSize.HalfLength - PenaltyDistance - RunUp);

        var match = Mode(holder, "Match Goals");
        BothGoals(assets, match, style);
        const float l = PitchSize.HalfLength;
        foreach (var end in new[] { -1f, 1f })
        {
            Volume(match, end < 0f ? "Near Player Goal" : "Near Opponent Goal", Tags.GoalBefore,
                new Vector3(0f, 4f, end * (l - NearGoalDepth * 0.5f)), new Vector3(20f, 8f, NearGoalDepth));
        }
        Volume(match, "Opponent Shooting Zone", Tags.AIGoalTrigger,
            new Vector3(0f, 4f, -(l - ShootingDepth * 0.5f)), new Vector3(PitchSize.HalfWidth * 2f, 8f, ShootingDepth));

        var modes = new[] { training, penalty, match };
        foreach (var m in modes) m.SetActive(false);
        return modes;
    }

    private static GameObject Mode(GameObject holder, string name) => Child(holder, name, Vector3.Zero);

    private static void BothGoals(StadiumAssets assets, GameObject parent, StadiumStyle style)
    {
        GoalBuilder.Build(assets, parent, -1f, Tags.PlayerGoal, style.PlayerGoal, style.Lines);
        GoalBuilder.Build(assets, parent, 1f, Tags.OponentGoal, style.OpponentGoal, style.Lines);
    }
}
