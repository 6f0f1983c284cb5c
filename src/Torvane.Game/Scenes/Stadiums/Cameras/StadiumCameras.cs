using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>
/// The five cameras of a stadium. The follow camera is always there, switched on and off; the others are
/// objects the game activates over it, each drawing in front of the ones below it in this order:
/// follow, intro, near-goal, penalty, celebration.
/// </summary>
public sealed class StadiumCameras
{
    public const float IntroDegreesPerSecond = 18f;

    private StadiumCameras(GameObject car, GameObject start, GameObject nearGoal, GameObject penalty, GameObject celebration)
    {
        CarCamera = car;
        StartCamera = start;
        GoalBeforeCam = nearGoal;
        paneltycam = penalty;
        GoalCelebrationCam = celebration;
    }

    public GameObject CarCamera { get; }
    public GameObject StartCamera { get; }
    public GameObject GoalBeforeCam { get; }
    public GameObject paneltycam { get; }
    public GameObject GoalCelebrationCam { get; }

    public static StadiumCameras Build(GameObject root, Transform ball, Transform goalEffect)
    {
        var holder = Child(root, "Cameras", Vector3.Zero);

        var car = Child(holder, "CarCamera", new Vector3(0f, 4f, StartMarkers.PlayerStart - 9f));
        Lens(car, 0f, 62f);
        car.AddComponent<AudioListener>();
        var blur = car.AddComponent<MotionBlur>();
        blur.blurAmount = 0.6f;
        blur.enabled = false;
        var follow = car.AddComponent<CameraFollow_sc>();
        follow.followDistance = 9f;
        follow.followHeight = 3.6f;
        follow.smoothedFollow = true;
        follow.smoothSpeed = 6f;
        car.AddComponent<FollowPlayerCar>();
        car.AddComponent<BallCamera>().Ball = ball;
        car.AddComponent<CameraBounds>();
        car.AddComponent<CameraPullIn>();

        // The intro flies half a turn around the pitch in its ten seconds, inside the bowl: below the roofs and
        // above the front rows.
        var start = Child(holder, "StartCamera", Vector3.Zero);
        start.AddComponent<RotatorY>().rotationVelocityY = IntroDegreesPerSecond;
        var lens = Child(start, "Intro Lens", new Vector3(0f, 13f, -23f));
        lens.transform.LookAt(new Vector3(0f, 0f, 5f));
        Lens(lens, 1f, 70f);
        start.SetActive(false);

        var nearGoal = Child(holder, "GoalBeforeCam", Vector3.Zero);
        Lens(nearGoal, 2f, 50f);
        nearGoal.AddComponent<NearGoalCamera>().Ball = ball;
        nearGoal.SetActive(false);

        var penalty = Child(holder, "paneltycam", new Vector3(14f, 7f, PitchSize.HalfLength - 14f));
        Lens(penalty, 3f, 50f);
        penalty.AddComponent<LookAt>().target = ball;
        penalty.transform.LookAt(ball);
        penalty.SetActive(false);

        var celebration = Child(holder, "GoalCelebrationCam", Vector3.Zero);
        Lens(celebration, 4f, 58f);
        var orbit = celebration.AddComponent<OrbitCamera>();
        orbit.Focus = goalEffect;
        celebration.SetActive(false);

        return new StadiumCameras(car, start, nearGoal, penalty, celebration);
    }

    private static void Lens(GameObject obj, float depth, float fieldOfView)
    {
        var camera = obj.AddComponent<Camera>();
        camera.depth = depth;
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = 600f;
    }
}
