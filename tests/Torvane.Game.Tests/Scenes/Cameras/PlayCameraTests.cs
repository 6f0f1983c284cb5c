/*
 * Checks where the play camera stands and what it looks at, using a small scene with a car at the
 * origin, a ball and two cameras. Rig gives "cam" the follow, the ball camera and the pull-in, and
 * gives "plain" the follow alone, so a test can compare the two positions after the same number of
 * frames. Whether the ball camera is on is held by the host's PlayCameraChoice service, which Rig
 * sets before the first step. Expected directions are unit vectors from the camera to its aim.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Scenes.Cameras;

public class PlayCameraTests
{
    private const float Distance = 9f;
    private const float Height = 3.6f;

    /// <summary>
    /// Compares by distance, so one tolerance of a thousandth covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    /// <summary>A car at the origin, a ball, and the play camera's follow, ball camera and pull-in, without smoothing.</summary>
    private static GameHost Rig(Vector3 ball, bool ballCamera, Action<Scene>? more = null)
    {
        var host = GameTestHost.Single(s =>
        {
            var car = s.CreateObject("car");
            var ballObject = s.CreateObject("ball");
            ballObject.transform.position = ball;
            var cam = s.CreateObject("cam");
            cam.transform.position = new Vector3(0f, Height, -20f);
            var follow = cam.AddComponent<CameraFollow_sc>();
            follow.TargetObject = car.transform;
            follow.followDistance = Distance;
            follow.followHeight = Height;
            cam.AddComponent<BallCamera>().Ball = ballObject.transform;
            cam.AddComponent<CameraPullIn>();
            // The same follow alone, to show where the camera would be without the ball camera and the pull-in.
            var plain = s.CreateObject("plain");
            // Both follows start from the same place, so any later difference comes from the ball
            // camera or the pull-in.
            plain.transform.position = cam.transform.position;
            var alone = plain.AddComponent<CameraFollow_sc>();
            alone.TargetObject = car.transform;
            alone.followDistance = Distance;
            alone.followHeight = Height;
            more?.Invoke(s);
        });
        host.GetService<PlayCameraChoice>().ballCamera = ballCamera;
        return host;
    }

    private static Transform Cam(GameHost host) => host.ActiveScene.Find("cam")!.transform;

    private static Vector3 Plain(GameHost host) => host.ActiveScene.Find("plain")!.transform.position;

    /// <summary>
    /// The camera sits 9 from the car, directly opposite the ball. For the ball at (-3, -4) the
    /// distance is 5 and the direction (-0.6, -0.8), so the camera belongs at -9 times that, (5.4,
    /// 7.2).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, -9f)]
    [InlineData(10f, 0f, -9f, 0f)]
    [InlineData(-3f, -4f, 5.4f, 7.2f)]
    public void The_ball_camera_stays_behind_the_car_on_the_far_side_from_the_ball_and_looks_at_the_ball(float bx, float bz, float cx, float cz)
    {
        var ball = new Vector3(bx, 1.2f, bz);
        using var host = Rig(ball, ballCamera: true);
        host.StepFrames(2);
        var cam = Cam(host);
        Near(new Vector3(cx, Height, cz), cam.position);
        Near(Vector3.Normalize(ball - cam.position), cam.forward);
    }

    [Fact]
    public void A_ball_high_over_the_pitch_is_followed_across_not_up_so_the_car_stays_in_the_picture()
    {
        using var host = Rig(new Vector3(0f, 15f, 6f), ballCamera: true);
        host.StepFrames(2);
        var cam = Cam(host);
        // The ball is at height 15, but the aim point's height stops at highestAim. The limit is
        // read from the component, so the test keeps up when that figure is tuned.
        var highest = cam.gameObject.GetComponent<BallCamera>()!.highestAim;
        Near(new Vector3(0f, Height, -Distance), cam.position);
        Near(Vector3.Normalize(new Vector3(0f, highest, 6f) - cam.position), cam.forward);
    }

    [Fact]
    public void Without_the_ball_camera_the_follow_camera_looks_at_the_car_whatever_the_ball_does()
    {
        using var host = Rig(new Vector3(10f, 1.2f, 0f), ballCamera: false);
        host.StepFrames(2);
        var cam = Cam(host);
        Near(Plain(host), cam.position);
        // The car is at the origin, so the direction to it is the camera's own position negated.
        Near(Vector3.Normalize(-cam.position), cam.forward);
    }

    [Theory]
    [InlineData(Key.C, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.Y)]
    public void C_or_the_pads_Y_turns_the_ball_camera_on_and_off_for_the_rest_of_the_run(Key key, GamepadButton button)
    {
        using var host = Rig(new Vector3(10f, 1.2f, 0f), ballCamera: false);
        var press = false;
        host.InputPolled += () =>
        {
            // The key goes down and up within one poll, so the camera has to notice a tap shorter
            // than a frame. The pad button instead stays down for as long as press is true.
            host.Input.SetKey(key, press, InputSource.Script);
            host.Input.SetKey(key, false, InputSource.Script);
            host.Input.SetGamepad(new GamepadState(true, default, default, 0f, 0f, press ? button : GamepadButton.None));
        };
        // A frame with nothing pressed comes first, so that the next poll is a fresh press.
        host.Step();
        press = true;
        host.Step();
        Assert.True(host.GetService<PlayCameraChoice>().ballCamera);
        Assert.True(Cam(host).gameObject.GetComponent<BallCamera>()!.IsOn);
        press = false;
        // The choice must survive the release and several idle frames; only the second press turns
        // it off again.
        host.StepFrames(3);
        Assert.True(host.GetService<PlayCameraChoice>().ballCamera);
        press = true;
        host.Step();
        Assert.False(host.GetService<PlayCameraChoice>().ballCamera);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Behind_a_wall_the_camera_is_pulled_in_along_its_line_to_the_car_and_still_looks_at_its_aim(bool ballCamera)
    {
        var ball = new Vector3(0f, 1.2f, 10f);
        // A wall across the line, its face 5 m behind the car.
        using var host = Rig(ball, ballCamera, s =>
        {
            var wall = s.CreateObject("wall");
            // Centred at z -5.5 and 1 deep, the wall has its near face at -5. Centred at height 8
            // and 16 tall, it stands on the ground and reaches well above the camera, so the line
            // cannot pass over it.
            wall.transform.position = new Vector3(0f, 8f, -5.5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(40f, 16f, 1f);
        });
        // One frame, in which the plain follow started from the same place as the pulled-in one.
        host.Step();
        var cam = Cam(host);
        var pullIn = cam.gameObject.GetComponent<CameraPullIn>()!;
        Assert.True(pullIn.PulledIn);
        // The camera must stay at least 0.2 in front of the face, so z is -4.8 or nearer the car,
        // yet no more than 1 in front of it.
        Assert.InRange(cam.position.Z, -5f + 0.2f, -4f);
        // Still on the line from the car out to where the follow wanted it.
        var from = new Vector3(0f, pullIn.lineLift, 0f);
        // With the ball straight ahead, the ball camera wants to be straight behind the car;
        // otherwise the plain follow shows the wanted place. Only directions are compared, because
        // the pull-in shortens the distance but must not leave the line.
        var wanted = Vector3.Normalize((ballCamera ? new Vector3(0f, Height, -Distance) : Plain(host)) - from);
        Near(wanted, Vector3.Normalize(cam.position - from));
        var aim = ballCamera ? ball : Vector3.Zero;
        Near(Vector3.Normalize(aim - cam.position), cam.forward);
    }

    [Fact]
    public void A_moving_body_in_the_line_does_not_pull_the_camera_in_and_a_wall_beyond_it_still_does()
    {
        using var host = Rig(new Vector3(0f, 1.2f, 10f), ballCamera: false, s =>
        {
            var ball = s.CreateObject("other ball");
            ball.transform.position = new Vector3(0f, 2f, -3f);
            ball.AddComponent<SphereCollider>().radius = 1.2f;
            // The Rigidbody is what marks this sphere as a moving body. Without gravity it stays
            // across the camera's line for the whole test.
            ball.AddComponent<Rigidbody>().useGravity = false;
        });
        host.StepFrames(2);
        Assert.False(Cam(host).gameObject.GetComponent<CameraPullIn>()!.PulledIn);
        Near(Plain(host), Cam(host).position);

        var wall = host.ActiveScene.CreateObject("wall");
        // The near face is at z -7, behind the sphere as seen from the car. The search must
        // therefore pass over the sphere and go on to the wall, not stop at the first thing it
        // meets.
        wall.transform.position = new Vector3(0f, 8f, -7.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(40f, 16f, 1f);
        host.StepFrames(2);
        Assert.True(Cam(host).gameObject.GetComponent<CameraPullIn>()!.PulledIn);
        Assert.InRange(Cam(host).position.Z, -7f + 0.2f, -6f);
    }
}
