/*
 * Rolls a real ball through the physics of a pitch built from the stadium's own builders, to show
 * that corners release it and goals take it in. Pitch builds the ground, walls and ball, and adds
 * a goal at one end only on request. Launch then places the ball and sets its motion, and the test
 * steps frames until a condition holds or time runs out. Limits are written as 60 frames times a
 * number of seconds, and the signs of the parameters pick the corner or the end.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;
using Torvane.Platform.Physics;

namespace Torvane.Game.Tests.Scenes;

/// <summary>The ball on a bare pitch inside its walls: nothing traps it, and the goal mouths let it in.</summary>
[Collection(StadiumCollection.Name)]
public sealed class PitchPhysicsTests
{
    /// <summary>
    /// Sign pairs for x and z that mirror one layout into all four corners.
    /// </summary>
    public static readonly TheoryData<float, float> Corners = new() { { 1f, 1f }, { -1f, 1f }, { 1f, -1f }, { -1f, -1f } };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_ball_rolled_into_a_corner_comes_back_out(float sx, float sz)
    {
        using var host = Pitch(out var ball);
        var corner = new Vector3(PitchSize.HalfWidth * sx, 0f, PitchSize.HalfLength * sz);
        var start = new Vector3(8f * sx, PitchSize.BallRadius, 18f * sz);
        Launch(host, ball, start, Vector3.Normalize(Flat(corner - start)) * 14f);
        var closest = float.MaxValue;
        // The condition remembers the closest approach between frames. It holds only once the ball
        // has come within 12 of the corner and then moved more than 6 back out: with a closest
        // distance of 3, it must get beyond 9.
        var cameBack = host.StepUntil(() =>
        {
            var d = Flat(ball.position - corner).Length();
            closest = MathF.Min(closest, d);
            return closest < 12f && d > closest + 6f;
        }, 60 * 5);
        Assert.True(cameBack, $"the ball stayed {Flat(ball.position - corner).Length():0.0} m from the corner, closest {closest:0.0} m");
        AssertOnPitch(ball.position);
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_ball_left_in_a_corner_rolls_out_of_it(float sx, float sz)
    {
        using var host = Pitch(out var ball);
        // Against the middle of the angled wall, resting on the slope at its foot.
        var chamferMiddle = new Vector2((PitchSize.HalfWidth - PitchSize.Corner * 0.5f) * sx, (PitchSize.HalfLength - PitchSize.Corner * 0.5f) * sz);
        var inward = Vector2.Normalize(new Vector2(-sx, -sz));
        var at = chamferMiddle + inward * PitchSize.BallRadius;
        // The centre is one radius out from the wall and raised by the skirt's rise, so the ball
        // starts on the slope and not inside it. The Y of the flat vector is the world's Z.
        Launch(host, ball, new Vector3(at.X, PitchSize.BallRadius + PitchSize.SkirtRise, at.Y), Vector3.Zero);
        host.StepFrames(60 * 4);
        var away = Vector2.Dot(new Vector2(ball.position.X, ball.position.Z) - chamferMiddle, inward);
        // Distance is measured along the wall's inward normal. The ball must have left the slope
        // by its own radius and 1 more, so rocking at its foot does not pass.
        Assert.True(away > PitchSize.SkirtRun + PitchSize.BallRadius + 1f, $"the ball is only {away:0.0} m from the angled wall");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_ball_rolled_at_a_goal_ends_up_in_its_volume(float end)
    {
        using var host = Pitch(out var ball, goalEnd: end);
        var volume = host.ActiveScene.FindWithTag(end > 0f ? Tags.OponentGoal : Tags.PlayerGoal)!.GetComponent<BoxCollider>()!;
        // Off-centre and a little to the side, so it has to pass close to a post.
        Launch(host, ball, new Vector3(-2.5f, PitchSize.BallRadius, 12f * end), new Vector3(0.5f, 0f, 16f * end));
        // Tests the ball's centre, so touching the edge of the volume is not enough.
        var scored = host.StepUntil(() => volume.bounds.Contains(ball.position), 60 * 4);
        Assert.True(scored, $"the ball stopped at {ball.position}");
    }

    /// <summary>The pitch, its walls and the ball, with the goal at <paramref name="goalEnd"/> (−1 or +1) when one is asked for.</summary>
    private static GameHost Pitch(out Rigidbody ball, float? goalEnd = null)
    {
        var host = GameTestHost.Single(scene =>
        {
            var root = scene.CreateObject("Stadium");
            var assets = scene.Host.GetService<StadiumAssets>();
            PitchBuilder.Build(assets, root, StadiumOne.Style);
            WallBuilder.Build(assets, root, StadiumOne.Style);
            if (goalEnd is { } end)
                GoalBuilder.Build(assets, root, end, end > 0f ? Tags.OponentGoal : Tags.PlayerGoal, StadiumOne.Style.OpponentGoal, StadiumOne.Style.Lines);
            BallBuilder.Build(assets, root, StadiumOne.Style, new Vector3(0f, PitchSize.BallRadius, 0f));
        });
        // Found after the scene is built, because a lambda cannot assign an out parameter.
        ball = host.ActiveScene.FindWithTag(Tags.ball)!.GetComponent<Rigidbody>()!;
        return host;
    }

    private static void Launch(GameHost host, Rigidbody ball, Vector3 at, Vector3 velocity)
    {
        ball.position = at;
        ball.velocity = velocity;
        // Spin is cleared as well, so that only the given velocity decides where the ball rolls.
        ball.angularVelocity = Vector3.Zero;
        host.StepFrames(1);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void AssertOnPitch(Vector3 p)
    {
        Assert.InRange(p.X, -PitchSize.HalfWidth, PitchSize.HalfWidth);
        Assert.InRange(p.Z, -PitchSize.HalfLength, PitchSize.HalfLength);
        Assert.InRange(p.Y, 0f, PitchSize.LidHeight);
    }
}
