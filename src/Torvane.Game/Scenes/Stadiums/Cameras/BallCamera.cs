using System.Numerics;
using Torvane.Game.Match;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>
/// The ball camera: while <see cref="PlayCameraChoice.ballCamera"/> is on, the follow camera keeps its distance
/// and height behind the car, on the far side from the ball, and looks at the ball, so car and ball stay in the
/// picture together. The camera keys (C unless rebound) or the pad's Y turn it on and off.
/// </summary>
/// <remarks>Put it after <see cref="CameraFollow_sc"/> on the same object: it switches that follow off while the
/// ball camera is on and eases with the follow's own numbers, so turning it on or off glides instead of jumping.</remarks>
public sealed class BallCamera : Behaviour
{
    public Transform? Ball;
    public GamepadButton toggleButton = GamepadButton.Y;

    /// <summary>The camera looks no higher than this above the car: a ball high over the car is followed across,
    /// not up, so the car stays in the lower part of the picture.</summary>
    public float highestAim = 4f;

    /// <summary>Below this horizontal distance between car and ball the camera keeps the side it was on.</summary>
    public float overheadDistance = 0.5f;

    private CameraFollow_sc? _follow;
    private PlayCameraChoice? _choice;
    private KeyBindings? _keys;

    /// <summary>True while the camera looks at the ball.</summary>
    public bool IsOn => Choice.ballCamera && Ball is not null && _follow?.TargetObject is not null;

    /// <summary>The point the camera looks at: the ball while on (no higher than <see cref="highestAim"/> above the
    /// car), else the follow's target.</summary>
    public Vector3? AimPoint
    {
        get
        {
            if (_follow?.TargetObject is not { } target) return null;
            if (!IsOn) return target.position;
            var ball = Ball!.position;
            return ball with { Y = MathF.Min(ball.Y, target.position.Y + highestAim) };
        }
    }

    private PlayCameraChoice Choice => _choice ??= Host.GetService<PlayCameraChoice>();

    protected override void Awake() => _follow = GetComponent<CameraFollow_sc>();

    protected override void Update()
    {
        var input = Host.Input;
        _keys ??= Host.GetService<KeyBindings>();
        if (_keys.WentDown(input, InputAction.Camera) || input.GetButtonDown(toggleButton)) Choice.ballCamera = !Choice.ballCamera;
    }

    protected override void LateUpdate()
    {
        if (_follow is null) return;
        var on = IsOn;
        _follow.enabled = !on;
        if (!on) return;
        var car = _follow.TargetObject!.position;
        var ball = AimPoint!.Value;
        var across = new Vector3(ball.X - car.X, 0f, ball.Z - car.Z);
        var c = transform.position;
        // With the ball right above the car any side would do: stay on the side the camera is on.
        if (across.LengthSquared() < overheadDistance * overheadDistance) across = new Vector3(car.X - c.X, 0f, car.Z - c.Z);
        if (across.LengthSquared() < 1e-12f) across = new Vector3(transform.forward.X, 0f, transform.forward.Z);
        if (across.LengthSquared() < 1e-12f) return;
        var back = car - Vector3.Normalize(across) * _follow.followDistance;
        var goal = new Vector3(back.X, car.Y + _follow.followHeight, back.Z);
        transform.position = _follow.smoothedFollow ? c + (goal - c) * MathF.Min(Clock.deltaTime * _follow.smoothSpeed, 1f) : goal;
        if ((ball - transform.position).LengthSquared() > 1e-12f) transform.LookAt(ball);
    }
}
