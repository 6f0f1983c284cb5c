/*
 * Shoots the ball in a fully built stadium and waits for the goal to show up in the preferences,
 * where the score of both sides is kept.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Physics;

namespace Torvane.Game.Tests.Scenes;

/// <summary>Goals scored in the whole stadium: the ball meets the volumes the mode switched on.</summary>
[Collection(StadiumCollection.Name)]
public sealed class StadiumGoalTests
{
    [Theory]
    [InlineData(StadiumOne.Name, GameModes.Training)]
    [InlineData(StadiumTwo.Name, GameModes.Match)]
    [InlineData(StadiumThree.Name, GameModes.Match)]
    public void A_shot_into_the_opponents_goal_counts_for_the_player(string stadium, int mode)
    {
        using var host = StadiumHost.Start(stadium, mode);
        host.StepFrames(2);
        var ball = host.ActiveScene.FindWithTag(Tags.ball)!.GetComponent<Rigidbody>()!;
        // The ball lies on the pitch, 9 m short of the end and a little off centre. At 14 m/s it
        // needs about 0.64 s, well within the three seconds of 60 frames allowed below.
        ball.position = new Vector3(1f, PitchSize.BallRadius, PitchSize.HalfLength - 9f);
        ball.velocity = new Vector3(0f, 0f, 14f);
        Assert.True(host.StepUntil(() => host.Prefs.GetInt(PrefKeys.Player_Goal_int) == 1, 60 * 3), $"no goal; the ball is at {ball.position}");
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Opnent_Goal_int));
    }
}
