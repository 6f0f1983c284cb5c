/*
 * Runs the small prop scripts in minimal scenes and checks their motion, aim or lifetime after a
 * known number of frames. Most are tested against game time; Rotate1 is the exception, since it
 * turns by a fixed angle per frame, and its test therefore sets the frame length itself.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Match.Props;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Objects;

namespace Torvane.Game.Tests.Match;

public class PropsTests
{
    /// <summary>
    /// Degrees from the +Z axis towards +X: a forward of (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    private static float Heading(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(30, 90f)]
    [InlineData(60, 180f)]
    public void Rotate1_rolls_three_degrees_a_frame_so_its_speed_follows_the_frame_rate(int fps, float degreesPerSecond)
    {
        using var host = GameTestHost.Single(s => s.CreateObject("prop").AddComponent<Rotate1>(), 1f / fps);
        // A third of a second: 10 frames at 30 fps roll 30 degrees, 20 frames at 60 fps roll 60.
        host.StepFrames(fps / 3);
        var roll = host.ActiveScene.Find("prop")!.transform.eulerAngles.Z;
        Assert.Equal(degreesPerSecond / 3f, roll, 2);
    }

    [Fact]
    public void The_spinners_turn_by_their_speed_in_game_time()
    {
        using var host = GameTestHost.Single(s =>
        {
            s.CreateObject("rotate").AddComponent<Rotate>();
            s.CreateObject("y").AddComponent<RotatorY>().rotationVelocityY = 45f;
            var z = s.CreateObject("z");
            // Turned to heading 90 first, so the later check can tell a roll about the object's
            // own forward axis, which leaves the heading alone, from a turn that swings it.
            z.transform.eulerAngles = new Vector3(0, 90, 0);
            z.AddComponent<RotatorZ>();
            s.CreateObject("minus").AddComponent<Rotate2>();
        });
        // Half a second of game time, so 45 degrees a second gives 22.5. The 270 expected of the
        // last spinner is the same angle as -90.
        host.StepFrames(30);
        var scene = host.ActiveScene;
        Assert.Equal(50f, scene.Find("rotate")!.transform.eulerAngles.Y, 1);
        Assert.Equal(22.5f, scene.Find("y")!.transform.eulerAngles.Y, 1);
        var z = scene.Find("z")!.transform;
        Assert.Equal(50f, z.eulerAngles.Z, 1);
        Assert.Equal(90f, Heading(z), 1);
        Assert.Equal(270f, scene.Find("minus")!.transform.eulerAngles.Z, 1);

        host.Clock.timeScale = 0f;
        host.StepFrames(30);
        Assert.Equal(50f, scene.Find("rotate")!.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void LookAt_and_ArrowTarget_point_their_forward_axis_at_their_target()
    {
        using var host = GameTestHost.Single(s =>
        {
            var ball = s.CreateObject("Ball");
            ball.tag = Tags.ball;
            ball.transform.position = new Vector3(10, 0, 0);
            // No target is assigned: the arrow has to find the ball by its tag. Seen from the
            // origin the ball lies along +X, which is heading 90.
            s.CreateObject("arrow").AddComponent<ArrowTarget>();
            var looker = s.CreateObject("looker");
            looker.transform.position = new Vector3(0, 0, 5);
            looker.AddComponent<LookAt>().target = ball.transform;
        });
        host.Step();
        var scene = host.ActiveScene;
        Assert.Equal(90f, Heading(scene.Find("arrow")!.transform), 2);
        var expected = Vector3.Normalize(new Vector3(10, 0, -5));
        Assert.True(Vector3.Distance(expected, scene.Find("looker")!.transform.forward) < 1e-4f);
    }

    [Fact]
    public void LifeTime_removes_its_object_after_its_game_time()
    {
        using var host = GameTestHost.Single(s => s.CreateObject("effect").AddComponent<LifeTime>().lifeTime = 1f);
        var effect = host.ActiveScene.Find("effect")!;
        // 59 frames fall just short of one second and 61 just past it. Frame 60 itself is not
        // checked, since summed frame times may land on either side of the limit.
        host.StepFrames(59);
        Assert.False(effect.IsDestroyed);
        host.StepFrames(2);
        Assert.True(effect.IsDestroyed);
    }
}
