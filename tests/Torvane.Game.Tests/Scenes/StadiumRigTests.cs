/*
 * Runs stadiums frame by frame and checks the parts that move or attach themselves: the follow,
 * intro and near-goal cameras, the boost flames, the penalty keeper, and the places of ball and
 * car at the start. Tests set a mode, and sometimes a car or a level, through StadiumHost.Start,
 * step the host, and then read positions from the scene or the static instances. Times are given
 * in frames at 60 a second. Directions are compared with dot products of unit vectors, where more
 * than 0.99 means within about 8 degrees.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Tests.Scenes;

/// <summary>The pieces that tie the scene to the car created at run time, and the stadium's moving parts.</summary>
[Collection(StadiumCollection.Name)]
public sealed class StadiumRigTests
{
    [Fact]
    public void Boost_flames_that_are_gone_are_no_longer_found()
    {
        using var host = StadiumHost.Start(StadiumOne.Name, GameModes.Training);
        host.StepFrames(2);
        var nos = PlayerNos.instance!;
        // The host is stepped after Destroy and before the static instance is read, so the removal
        // has a frame in which to take effect.
        nos.Destroy(nos.gameObject);
        host.Step();
        Assert.Null(PlayerNos.instance);
    }

    [Fact]
    public void The_follow_camera_and_the_boost_flames_find_the_players_car()
    {
        // Car 2 is the third design, as the list counts from zero; its name on the player's object
        // shows that the choice was followed.
        using var host = StadiumHost.Start(StadiumOne.Name, GameModes.Training, car: 2);
        host.StepFrames(2);
        var car = host.ActiveScene.FindWithTag(Tags.Player)!;
        Assert.Equal(CarTemplates.Designs[2].Name, car.name);
        Assert.Same(car.transform, UI_Manager.instance!.CarCamera!.GetComponent<CameraFollow_sc>()!.TargetObject);
        Assert.Same(car.transform, PlayerNos.instance!.transform.parent);
        var flame = PlayerNos.instance.NosParticle!.transform.position;
        // The dot product is the flame's distance along the car's forward axis. Below -1.5 means
        // more than 1.5 behind the car's own position, whichever way the car faces.
        Assert.True(Vector3.Dot(flame - car.transform.position, car.transform.forward) < -1.5f, "the flames sit at the back of the car");
    }

    [Fact]
    public void The_follow_camera_stays_inside_the_glass_when_the_car_backs_up_to_a_wall()
    {
        using var host = StadiumHost.Start(StadiumOne.Name, GameModes.Match);
        host.StepFrames(2);
        var car = host.ActiveScene.FindWithTag(Tags.Player)!.GetComponent<Rigidbody>()!;
        car.position = new Vector3(0f, 1f, -(PitchSize.HalfLength - 4f));
        // Stops any motion left from start-up, so the car stays by the wall while the camera
        // settles.
        car.velocity = Vector3.Zero;
        // Seen from behind, the follow step alone would put the camera beyond the end wall.
        UI_Manager.instance!.CarCamera!.transform.position = new Vector3(0f, 4f, -(PitchSize.HalfLength + 3f));
        host.StepFrames(30);
        var camera = UI_Manager.instance.CarCamera.transform.position;
        Assert.InRange(camera.Z, -PitchSize.HalfLength, PitchSize.HalfLength);
        Assert.InRange(camera.X, -PitchSize.HalfWidth, PitchSize.HalfWidth);
        Assert.True(Vector3.Dot(UI_Manager.instance.CarCamera.transform.forward, Vector3.Normalize(car.position - camera)) > 0.99f, "the camera still looks at the car");
    }

    [Fact]
    public void The_intro_camera_circles_the_pitch_during_the_intro()
    {
        using var host = StadiumHost.Start(StadiumTwo.Name, GameModes.Match);
        host.StepFrames(2);
        // Measured on the child that carries the Camera, as that is the point the picture is taken
        // from.
        var lens = UI_Manager.instance!.StartCamera!.GetComponentInChildren<Camera>()!.transform;
        var before = lens.position;
        host.StepFrames(60 * 5);
        var after = lens.position;
        // The angle between the two ground directions as seen from the centre of the pitch. Acos
        // gives 0 to 180 degrees and no sense of rotation, so the measure holds only while five
        // seconds of circling stay below half a turn.
        var turned = MathF.Acos(Vector2.Dot(Vector2.Normalize(new Vector2(before.X, before.Z)), Vector2.Normalize(new Vector2(after.X, after.Z)))) * 180f / MathF.PI;
        Assert.InRange(turned, StadiumCameras.IntroDegreesPerSecond * 5f - 3f, StadiumCameras.IntroDegreesPerSecond * 5f + 3f);
        // Inside the bowl: under the roof and over the front rows of the stands.
        Assert.True(new Vector2(after.X, after.Z).Length() < StandsBuilder.SideFront + 1f);
        Assert.InRange(after.Y, StandsBuilder.FrontHeight + 2f, StandsBuilder.RoofEdgeHeight - 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void The_penalty_keeper_slides_across_the_goal_mouth_at_the_pace_of_the_level(int level)
    {
        using var host = StadiumHost.Start(StadiumThree.Name, GameModes.Penalty, level);
        var keeper = Level_Handler.instance!.PaneltyBlocker!.transform;
        // Start at the opposite extremes so that the first position read replaces both.
        float least = float.MaxValue, most = float.MinValue;
        var turns = 0;
        var lastX = keeper.position.X;
        var lastStep = 0f;
        const int frames = 60 * 8;
        for (var i = 0; i < frames; i++)
        {
            host.StepFrames(1);
            var x = keeper.position.X;
            least = MathF.Min(least, x);
            most = MathF.Max(most, x);
            // Movements of 0.0001 or less are ignored, so a pause at the end of the slide is not
            // taken for a turn; lastStep keeps the last real movement across it. It is zero only
            // before the first movement, which therefore does not count as a turn either.
            if (MathF.Abs(x - lastX) > 1e-4f)
            {
                if (lastStep != 0f && MathF.Sign(x - lastX) != MathF.Sign(lastStep)) turns++;
                lastStep = x - lastX;
            }
            lastX = x;
            Assert.InRange(keeper.position.Z, PitchSize.HalfLength - 4f, PitchSize.HalfLength);
        }
        Assert.True(least < -2f && most > 2f, $"the keeper only moved between {least:0.0} and {most:0.0}");
        // The position is the keeper's middle, so half its width is added to get the outer edge.
        Assert.True(most + PenaltyBlockerBuilder.Size.X * 0.5f <= PitchSize.GoalHalfWidth + 0.5f, "the keeper never leaves the mouth");
        // Two turns per trip there and back.
        var expected = 2f * frames / 60f / LevelTables.KeeperPeriods()[level - 1];
        // A period of 4 seconds, for example, would give 2 * 480 / 60 / 4 = 4 turns. The margin is
        // there because the run may begin and end anywhere in a trip. Levels count from one and
        // the table from zero, hence the level - 1.
        Assert.InRange(turns, expected - 1.5f, expected + 1.5f);
    }

    /// <summary>
    /// Training and match kick off from the centre, at 0. For the penalty the spot is
    /// PenaltyDistance short of the opponent's end.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Training, 0f)]
    [InlineData(GameModes.Penalty, PitchSize.HalfLength - ModeGoalsBuilder.PenaltyDistance)]
    [InlineData(GameModes.Match, 0f)]
    public void The_ball_starts_on_the_spot_of_the_mode_with_the_car_behind_it(int mode, float spotZ)
    {
        using var host = StadiumHost.Start(StadiumTwo.Name, mode);
        host.StepFrames(2);
        var ball = host.ActiveScene.FindWithTag(Tags.ball)!.transform.position;
        var car = host.ActiveScene.FindWithTag(Tags.Player)!.transform;
        Assert.Equal(spotZ, ball.Z, 0.05f);
        Assert.Equal(spotZ, UI_Manager.instance!.BallPos!.transform.position.Z, 0.05f);
        // The difference is positive only when the car stands on the player's side of the ball, so
        // the range checks side and distance together.
        Assert.InRange(spotZ - car.position.Z, 8f, 20f);
        Assert.True(car.forward.Z > 0.99f, "the car faces the opponent's goal");
    }

    [Fact]
    public void The_near_goal_camera_watches_the_ball_from_behind_the_goal_it_nears()
    {
        using var host = StadiumHost.Start(StadiumOne.Name, GameModes.Match);
        host.StepFrames(2);
        var ball = host.ActiveScene.FindWithTag(Tags.ball)!.GetComponent<Rigidbody>()!;
        // The ball starts 12 m short of the player's end and rolls towards it at 6 m/s. It would
        // need about two seconds to get there, which is the 120 frames the camera is given to come
        // on.
        ball.position = new Vector3(3f, PitchSize.BallRadius, -(PitchSize.HalfLength - 12f));
        ball.velocity = new Vector3(0f, 0f, -6f);
        var cam = UI_Manager.instance!.GoalBeforeCam!;
        Assert.True(host.StepUntil(() => cam.activeSelf, 120), "the near-goal camera did not come on");
        // One more frame lets the camera that has just been switched on take its place and aim
        // before both are checked.
        host.StepFrames(1);
        Assert.True(cam.transform.position.Z < -PitchSize.HalfLength);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(ball.position - cam.transform.position)) > 0.99f);
        Assert.True(cam.GetComponent<Camera>()!.depth > UI_Manager.instance.CarCamera!.GetComponent<Camera>()!.depth);
    }
}
