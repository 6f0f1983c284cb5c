using System.Numerics;
using Torvane.Game.Match;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>
/// Keeps the play camera in front of the walls, the stands and the roof: where its place would fall behind one,
/// it is pulled in along its line to the car, to just short of what the line met, so the car and the ball stay in
/// view. Only the stadium's fixed geometry counts; the ball and the cars moving through the line do not.
/// </summary>
/// <remarks>Put it last on the camera, after the follow, the ball camera and the bounds: it moves the camera
/// where they left it and then turns it to the ball camera's aim.</remarks>
public sealed class CameraPullIn : Behaviour
{
    /// <summary>Height above the car's origin that the line starts from, so it clears the skirt under the car.</summary>
    public float lineLift = 0.6f;

    /// <summary>Room left between the camera and what the line met, so the near plane stays in front of it.</summary>
    public float margin = 0.4f;

    /// <summary>The camera comes no closer to the car than this.</summary>
    public float closest = 1.5f;

    /// <summary>Moving bodies in the line are passed through, up to this many.</summary>
    private const int MostPassed = 4;

    private CameraFollow_sc? _follow;
    private BallCamera? _ballCamera;

    /// <summary>True when the last frame pulled the camera in.</summary>
    public bool PulledIn { get; private set; }

    protected override void Awake()
    {
        _follow = GetComponent<CameraFollow_sc>();
        _ballCamera = GetComponent<BallCamera>();
    }

    protected override void LateUpdate()
    {
        PulledIn = false;
        if (_follow?.TargetObject is not { } target) return;
        var from = target.position + new Vector3(0f, lineLift, 0f);
        var line = transform.position - from;
        var length = line.Length();
        if (!(length > closest)) return;
        var along = line / length;
        if (FixedGeometry(from, along, length + margin, target.gameObject.GetComponent<Rigidbody>()) is { } distance)
        {
            transform.position = from + along * MathF.Max(distance - margin, closest);
            PulledIn = true;
        }
        var aim = _ballCamera?.AimPoint ?? target.position;
        if ((aim - transform.position).LengthSquared() > 1e-12f) transform.LookAt(aim);
    }

    /// <summary>The distance along the line to the first collider of the fixed geometry within <paramref name="reach"/>.</summary>
    /// <remarks>The line starts inside the car, so the car is passed first; each moving body met is passed in turn.</remarks>
    private float? FixedGeometry(Vector3 from, Vector3 along, float reach, Rigidbody? car)
    {
        var world = Scene.GetSystem<PhysicsWorld>();
        var travelled = 0f;
        var passing = car;
        for (var i = 0; i <= MostPassed; i++)
        {
            if (!world.Raycast(from + along * travelled, along, out var hit, reach - travelled, ignore: passing)) return null;
            if (hit.Rigidbody is not { isKinematic: false } moving) return travelled + hit.Distance;
            travelled += hit.Distance;
            passing = moving;
        }
        return null;
    }
}
