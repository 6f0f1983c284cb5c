using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using static Torvane.Platform.Vehicles.PitchMath;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Plays football with the car it sits on: gets behind the ball on the line to the goal it attacks and drives
/// through it, shoots when lined up, falls back when the ball is between it and its own goal, boosts on long
/// straights, backs out when it is held against a wall or another car, brakes rather than run into its own net and
/// drives straight out of it when it ends up there anyway.
/// </summary>
/// <remarks>
/// It drives only while both it and the car's <see cref="VehicleController"/> are switched on, by writing the
/// controller's inputs at every physics step. The ball and the goals are the given transforms, or else the first
/// active objects with the given tags, looked up until found.
/// </remarks>
public sealed class ComputerDriver : Behaviour
{
    /// <summary>Seconds a stuck car backs out (or drives out, when it was stuck reversing).</summary>
    public const float UnstickTime = 1.1f;

    /// <summary>Seconds a defender may wait in place before it goes for the ball anyway.</summary>
    public const float DefenceWaitLimit = 1.5f;

    /// <summary>Seconds a defender that ran out of patience keeps attacking.</summary>
    public const float PressTime = 3f;

    /// <summary>Speed under which a car counts as standing, in metres per second.</summary>
    private const float StandingSpeed = 0.3f;

    /// <summary>Longest a car backing out keeps on after <see cref="UnstickTime"/> while the ball is still behind it.</summary>
    public const float UnstickLimit = 3f;

    /// <summary>Seconds a way out is tried before, if the car has not moved, the next one is.</summary>
    private const float UnstickProbe = 0.25f;

    /// <summary>Seconds a car leaving its net may crawl before it tries the other way out.</summary>
    private const float NetProbe = 0.3f;

    /// <summary>Slower than this the way it drives, in metres per second, a car leaving its net is held; it backs
    /// away slowly at first, and would otherwise turn back into the net before it got going.</summary>
    private const float NetHeldSpeed = 0.3f;

    /// <summary>Slower than this the other way, in metres per second, a car leaving its net counts as held, not rolling.</summary>
    private const float NetRollingBack = 0.2f;

    /// <summary>Within this angle, in radians, of the way out a car backing in its net drives forward instead.</summary>
    private const float NetFacingOut = 0.5f;

    /// <summary>Farthest the driver looks for walls round the ball.</summary>
    public const float RoomReach = 30f;

    /// <summary>Gap left between a target and a wall beyond the car's half width.</summary>
    public const float WallMargin = 1f;

    public Transform? ball;
    public Transform? attackGoal;
    public Transform? ownGoal;

    public string ballTag = "";
    public string attackGoalTag = "";
    public string ownGoalTag = "";

    public DriverSkill skill = DriverSkill.Average;

    /// <summary>Radius of the ball in metres; 0 reads it from the ball's sphere collider.</summary>
    public float ballRadius;

    private readonly StuckWatch _stuck = new();
    private VehicleController? _car;
    private float _sinceLook = float.PositiveInfinity;
    private Vector2 _seenBall;
    private Vector2 _seenBallVelocity;
    private float _aimError;
    private float _unstickLeft;
    private float _standing;
    private float _pressLeft;
    private float _unstickTried;
    private float _netHeld;
    private bool _netForward;
    private float _unstickTotal;
    private int _unstickVariant;
    private bool _firstWayForward;
    private float _firstWaySteer;
    private PitchRoom _room = PitchRoom.Open;
    private PhysicsWorld? _world;

    public DriverMode Mode { get; private set; }

    public DriveCommand LastCommand { get; private set; }

    protected internal override void Awake() => _car = GetComponent<VehicleController>();

    protected internal override void OnEnable()
    {
        _sinceLook = float.PositiveInfinity;
        _stuck.Reset();
        Mode = DriverMode.Attack;
        _standing = 0f;
        _pressLeft = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (_car is not { isActiveAndEnabled: true } car) return;
        if (!Resolve())
        {
            DrivingInput.Released.ApplyTo(car);
            return;
        }
        var dt = Clock.FixedDeltaTime;
        Look(dt);
        var heading = Direction(Flat(car.transform.forward), Vector2.UnitY);
        var seen = new DriverPerception(Flat(car.transform.position), heading, car.ForwardSpeed,
            _seenBall + _seenBallVelocity * _sinceLook, _seenBallVelocity, Flat(attackGoal!.position), Flat(ownGoal!.position));
        var command = Decide(seen, car, dt);
        LastCommand = command;
        new DrivingInput(command.Boost ? 1f : command.Gas, command.Brake, command.Steer, command.Handbrake ? 1f : 0f,
            command.Boost ? VehicleController.BoostHeld : VehicleController.BoostReleased).ApplyTo(car);
    }

    private DriveCommand Decide(in DriverPerception seen, VehicleController car, float dt)
    {
        if (DriverTactics.InOwnNet(seen, Mode == DriverMode.LeaveNet ? DriverTactics.NetClearance : 0f)) return LeaveNet(seen, car, dt);
        if (Mode == DriverMode.LeaveNet) Mode = DriverMode.Defend;
        if (Mode == DriverMode.Unstick)
        {
            _unstickLeft -= dt;
            _unstickTried += dt;
            _unstickTotal += dt;
            if (_unstickTried > UnstickProbe && MathF.Abs(car.ForwardSpeed) < StandingSpeed) TryNextWayOut();
            if (_unstickLeft > 0f || StillFacingAway(seen)) return WayOut();
            Mode = DriverMode.Defend;
            _stuck.Reset();
        }
        _standing = MathF.Abs(car.ForwardSpeed) < StandingSpeed ? _standing + dt : 0f;
        if (_pressLeft > 0f)
        {
            _pressLeft -= dt;
            Mode = DriverMode.Attack;
        }
        else
        {
            Mode = DriverTactics.ChooseMode(seen, Mode, skill.FallBackMargin);
            // A defender parks at its post; two defenders facing a ball neither guards would wait for ever.
            if (Mode == DriverMode.Defend && _standing > DefenceWaitLimit)
            {
                Mode = DriverMode.Attack;
                _pressLeft = PressTime;
            }
        }
        var radius = BallRadius();
        var shoot = false;
        var horizon = skill.PredictionHorizon;
        var target = Mode == DriverMode.Attack
            ? DriverTactics.AttackTarget(seen, radius, _aimError, _room, out shoot, horizon)
            : DriverTactics.DefendTarget(seen, radius, horizon);
        if (DriverTactics.Clears(seen, skill.ClearRange, horizon))
        {
            Mode = DriverMode.Attack;
            target = DriverTactics.PredictBall(seen, horizon);
        }
        target = KeepClearOfWalls(seen.Ball, DriverTactics.InFrontOfOwnGoal(seen, target), radius);
        var reversing = DriverSteering.WasBacking(LastCommand, car.ForwardSpeed);
        var command = DriverSteering.DriveTo(seen, target, car.tuning.topSpeed * Math.Clamp(skill.TopSpeedFactor, 0.1f, 1f), shoot && skill.BoostsShots,
            reversing, arrive: Mode == DriverMode.Defend, skill.BoostDistance);
        if (DriverTactics.RunningIntoOwnNet(seen))
        {
            command = car.ForwardSpeed > 0f ? new DriveCommand(0f, 1f, command.Steer, false, false) : new DriveCommand(1f, 0f, command.Steer, false, false);
        }
        if (_stuck.Step(dt, car.ForwardSpeed, MathF.Max(command.Gas, command.Brake)))
        {
            // Back out the way the car did not go, with the wheel turned so the nose swings toward the target.
            Mode = DriverMode.Unstick;
            _unstickLeft = UnstickTime;
            _firstWayForward = command.Gas <= 0f;
            var angle = SignedAngle(seen.Heading, Direction(target - seen.Car, seen.Heading));
            _firstWaySteer = _firstWayForward ? MathF.Sign(angle) : -MathF.Sign(angle);
            if (_firstWaySteer == 0f) _firstWaySteer = 1f;
            _unstickVariant = 0;
            _unstickTried = 0f;
            _unstickTotal = 0f;
        }
        return command;
    }

    /// <summary>
    /// A car in its own net drives out toward the middle of the pitch: forward when its nose points out, else
    /// backing toward it, straight back when it points straight in (the quickest way out) and with the wheel turned,
    /// so the nose swings round, the more it lies across. Held by a post or the net, it goes the other way,
    /// turning as before, so a car caught across the goal works round in a few short legs; backing, it drives
    /// forward again as soon as its nose points out.
    /// </summary>
    private DriveCommand LeaveNet(in DriverPerception seen, VehicleController car, float dt)
    {
        var angle = SignedAngle(seen.Heading, Direction(DriverTactics.NetExit(seen) - seen.Car, seen.Heading));
        if (Mode != DriverMode.LeaveNet)
        {
            Mode = DriverMode.LeaveNet;
            _netHeld = 0f;
            _netForward = MathF.Abs(angle) < MathF.PI / 2f;
        }
        _stuck.Reset();
        _standing = 0f;
        // Held means not getting going the way it drives; a car still rolling the other way is only slowing down.
        var speed = _netForward ? car.ForwardSpeed : -car.ForwardSpeed;
        _netHeld = speed < NetHeldSpeed && speed > -NetRollingBack ? _netHeld + dt : 0f;
        if (_netHeld > NetProbe)
        {
            _netForward = !_netForward;
            _netHeld = 0f;
        }
        else if (!_netForward && MathF.Abs(angle) < NetFacingOut)
        {
            _netForward = true;
        }
        return _netForward
            ? new DriveCommand(1f, 0f, Math.Clamp(angle / DriverSteering.FullSteerAngle, -1f, 1f), false, false)
            : new DriveCommand(0f, 1f, -MathF.Sign(angle) * Math.Clamp((MathF.PI - MathF.Abs(angle)) / DriverSteering.FullSteerAngle, 0f, 1f), false, false);
    }

    /// <summary>
    /// A car that drove nose first into a net or a corner and backs out of it keeps backing, the wheel turned, until
    /// the ball is no longer behind it: a car that drove forward again too soon would turn straight back in.
    /// </summary>
    private bool StillFacingAway(in DriverPerception seen)
    {
        if (WayOutIsForward || _unstickTotal > UnstickLimit) return false;
        var angle = SignedAngle(seen.Heading, Direction(seen.Ball - seen.Car, seen.Heading));
        return MathF.Abs(angle) > DriverSteering.ReverseExitAngle;
    }

    /// <summary>
    /// A car hooked on a post by its corner goes nowhere with the wheel turned: straighten the wheel, then try the
    /// other direction, each for a short probe, until one of them moves the car.
    /// </summary>
    private void TryNextWayOut()
    {
        _unstickVariant = (_unstickVariant + 1) % 4;
        _unstickTried = 0f;
        _unstickLeft = UnstickTime;
    }

    /// <summary>The way out being tried: the first one, then it with the wheel straight, then the other direction
    /// with the wheel turned the other way, then that with the wheel straight.</summary>
    private DriveCommand WayOut()
    {
        var steer = _unstickVariant switch
        {
            0 => _firstWaySteer,
            2 => -_firstWaySteer,
            _ => 0f,
        };
        return WayOutIsForward ? new DriveCommand(1f, 0f, steer, false, false) : new DriveCommand(0f, 1f, steer, false, false);
    }

    private bool WayOutIsForward => _unstickVariant >= 2 ? !_firstWayForward : _firstWayForward;

    /// <summary>Takes a fresh look at the ball once per reaction time; in between the driver goes by what it last saw.</summary>
    private void Look(float dt)
    {
        _sinceLook += dt;
        if (_sinceLook < MathF.Max(skill.ReactionTime, dt)) return;
        var now = Flat(ball!.position);
        _seenBallVelocity = float.IsFinite(_sinceLook) ? (now - _seenBall) / _sinceLook : Vector2.Zero;
        if (ball.gameObject.GetComponent<Rigidbody>() is { } body) _seenBallVelocity = Flat(body.velocity);
        _seenBall = now;
        _sinceLook = 0f;
        _room = MeasureRoom(now);
        var error = MathF.Max(skill.AimErrorDegrees, 0f);
        _aimError = Host.Random.Range(-error, error) * MathF.PI / 180f;
    }

    /// <summary>Casts rays at the car's height from the ball: back from the goal, and to both sides of that line.</summary>
    private PitchRoom MeasureRoom(Vector2 ballAt)
    {
        _world ??= Scene.GetSystem<PhysicsWorld>();
        var line = Direction(Flat(attackGoal!.position) - ballAt, Vector2.UnitY);
        var start = RayStart(BallRadius());
        var origin = RayOrigin(ballAt);
        return new PitchRoom(
            Free(origin, new Vector2(-line.X, -line.Y), start),
            Free(origin, new Vector2(line.Y, -line.X), start),
            Free(origin, new Vector2(-line.Y, line.X), start));
    }

    private float Free(Vector3 origin, Vector2 direction, float start)
    {
        var along = new Vector3(direction.X, 0f, direction.Y);
        return _world!.Raycast(origin + along * start, along, out var hit, RoomReach, ignore: _car!.Body)
            ? start + hit.Distance
            : float.PositiveInfinity;
    }

    /// <summary>A target behind a wall, seen from the ball, is pulled back to where the car still fits.</summary>
    private Vector2 KeepClearOfWalls(Vector2 ballAt, Vector2 target, float radius)
    {
        var offset = target - ballAt;
        var distance = offset.Length();
        if (distance < 0.1f) return target;
        var direction = offset / distance;
        var start = RayStart(radius);
        if (distance <= start) return target;
        var free = Free(RayOrigin(ballAt), direction, start);
        var room = free - DriverTactics.CarHalfWidth - WallMargin;
        return distance <= room ? target : ballAt + direction * MathF.Max(room, 0f);
    }

    /// <summary>Rays from the ball start just outside it, so they do not hit the ball itself.</summary>
    private static float RayStart(float radius) => radius + 0.05f;

    /// <summary>The ball's spot at the height of the car, from where the walls are looked for.</summary>
    private Vector3 RayOrigin(Vector2 ballAt) => new(ballAt.X, _car!.transform.position.Y, ballAt.Y);

    private float BallRadius()
    {
        if (ballRadius > 0f) return ballRadius;
        if (ball!.gameObject.GetComponent<SphereCollider>() is { } sphere)
        {
            var scale = ball.lossyScale;
            return sphere.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
        return 1f;
    }

    private bool Resolve()
    {
        ball = Live(ball) ?? Find(ballTag);
        attackGoal = Live(attackGoal) ?? Find(attackGoalTag);
        ownGoal = Live(ownGoal) ?? Find(ownGoalTag);
        return ball is not null && attackGoal is not null && ownGoal is not null;
    }

    private static Transform? Live(Transform? t) => t is not null && !t.gameObject.IsDestroyed ? t : null;

    private Transform? Find(string tagName) => tagName.Length > 0 ? Scene.FindWithTag(tagName)?.transform : null;
}
