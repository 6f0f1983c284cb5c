using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;

namespace Torvane.Game.Tests.Match;

[Collection(StadiumCollection.Name)]
public class KeyboardTapTests
{
    /// <summary>
    /// Drives at the ball from the penalty run-up at full gas with a short tap on a steering key, and returns where
    /// the struck ball's line crosses the goal line, or null when the car missed the ball.
    /// </summary>
    private static float? GoalLineCrossing(Key side, float tapAt, float tapSeconds)
    {
        var frame = 0;
        using var host = StadiumHost.Start(SceneNames.StadiumOne, GameModes.Penalty, beforeStart: h =>
        {
            h.Prefs.SetInt(PrefKeys.ComefromMenu, 2);
            h.Prefs.SetInt(PrefKeys.PenaltyMissing, 5);
            h.InputPolled += () =>
            {
                var t = frame++ / 60f;
                h.Input.SetKey(Key.W, true, InputSource.Script);
                h.Input.SetKey(side, t >= tapAt && t < tapAt + tapSeconds, InputSource.Script);
            };
        });
        var ball = host.ActiveScene.FindWithTag(Tags.ball)!;
        var body = ball.GetComponent<Rigidbody>()!;
        var struck = -1;
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            if (struck < 0 && body.velocity.Length() > 2f) struck = i;
            // A tenth of a second after the strike the ball has left the car and is on its way.
            if (struck < 0 || i < struck + 6) continue;
            var p = ball.transform.position;
            var v = body.velocity;
            if (v.Z <= 0f) return float.PositiveInfinity;
            return p.X + v.X / v.Z * (PitchSize.HalfLength - p.Z);
        }
        return null;
    }

    [Theory]
    [InlineData(Key.A, 0f)]
    [InlineData(Key.A, 0.3f)]
    [InlineData(Key.D, 0.6f)]
    [InlineData(Key.LeftArrow, 0.9f)]
    public void A_fifth_of_a_second_tap_during_the_penalty_run_up_keeps_the_ball_on_target(Key side, float tapAt)
    {
        var crossing = GoalLineCrossing(side, tapAt, 0.2f);
        Assert.NotNull(crossing);
        Assert.InRange(crossing.Value, -(PitchSize.GoalHalfWidth - PitchSize.BallRadius), PitchSize.GoalHalfWidth - PitchSize.BallRadius);
    }

    [Fact]
    public void A_long_press_still_turns_the_car_away_from_the_ball()
    {
        Assert.Null(GoalLineCrossing(Key.A, 0.3f, 0.5f));
    }
}
