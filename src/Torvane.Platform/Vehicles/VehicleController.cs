using System.Numerics;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// The per-car controller: the driver's inputs, the can-control flag and the boost state of one car.
/// </summary>
/// <remarks>
/// Switched on (<see cref="Behaviour.enabled"/>) the car obeys its inputs; switched off it gets none and rolls to a
/// stop on its wheels, which keep working either way. With <see cref="canControl"/> cleared the car ignores its
/// inputs and brakes: every physics step first puts the inputs back to released. While switched on, each physics
/// step then runs <see cref="BoostStep"/> with the step length, and a car whose <see cref="IsBoosting"/> is set
/// gets the controller's extra forward force.
/// </remarks>
public sealed class VehicleController : Behaviour
{
    /// <summary><see cref="boostInput"/> with the boost button released.</summary>
    public const float BoostReleased = 1f;

    /// <summary><see cref="boostInput"/> with the boost button held.</summary>
    public const float BoostHeld = 2.5f;

    /// <summary>Engine sound pitch at rest, and its rise up to top speed.</summary>
    public const float EngineIdlePitch = 0.7f;

    public const float EnginePitchRange = 1.3f;

    public bool canControl = true;

    /// <summary>Gas pedal, 0 to 1.</summary>
    public float gasInput;

    /// <summary>Brake pedal, 0 to 1; held on a stopped car it reverses.</summary>
    public float brakeInput;

    /// <summary>Steering, −1 full left to 1 full right.</summary>
    public float steerInput;

    /// <summary>Handbrake, 0 to 1: the rear wheels lose grip for power slides.</summary>
    public float handbrakeInput;

    /// <summary>Boost button: <see cref="BoostReleased"/> up to <see cref="BoostHeld"/>.</summary>
    public float boostInput = BoostReleased;

    public bool boostEnabled;

    /// <summary>Boost left, 0 to about 100.</summary>
    public float boostAmount = 100f;

    /// <summary>Boost burnt per second of boosting.</summary>
    public float boostConsumption = 25f;

    /// <summary>Seconds since boosting last stopped.</summary>
    public float boostRefillTimer = 10f;

    /// <summary>Looping boost sound; filled by the boost routine.</summary>
    public AudioSource? boostSound;

    /// <summary>One-shot sound when boosting stops; filled by the boost routine.</summary>
    public AudioSource? blowOffSound;

    /// <summary>Engine sound, pitched by speed; optional.</summary>
    public AudioSource? engineSound;

    /// <summary>Tyre squeal, as loud as the tyres slide; optional.</summary>
    public AudioSource? skidSound;

    /// <summary>Runs once per physics step while the controller is switched on, after the inputs are settled, with the step length in seconds.</summary>
    public Action<VehicleController, float>? BoostStep;

    public VehicleTuning tuning = new();

    /// <summary>Set by the boost routine while the car boosts; the car then gets its boost force.</summary>
    public bool IsBoosting { get; set; }

    private readonly List<WheelVisual> _wheelList = new();
    private VehicleDynamics? _dynamics;
    private Rigidbody? _body;

    /// <summary>Speed along the car's heading, m/s, negative when reversing; from the last physics step.</summary>
    public float ForwardSpeed { get; private set; }

    public Vector3 Velocity => _body?.velocity ?? Vector3.Zero;

    /// <summary>Wheels touching the ground in the last physics step.</summary>
    public int GroundedWheels => _dynamics?.GroundedWheels ?? 0;

    /// <summary>Largest sideways slide of a tyre in the last physics step, 0 gripping to 1 sliding.</summary>
    public float Slip => _dynamics?.Slip ?? 0f;

    /// <summary>True while the car turns itself back onto its wheels.</summary>
    public bool IsRighting => _dynamics?.IsRighting ?? false;

    public IReadOnlyList<WheelVisual> Wheels => _wheelList;

    public Rigidbody? Body => _body;

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        gameObject.GetComponentsInChildren(_wheelList, includeInactive: true);
        if (_body is null)
        {
            Host.Log.Error($"VehicleController on '{gameObject.name}' needs a Rigidbody on the same object; the car will not move");
            return;
        }
        if (_wheelList.Count == 0) Host.Log.Warning($"VehicleController on '{gameObject.name}' has no WheelVisual below it; the car slides on its body");
        _body.mass = tuning.mass;
        _dynamics = new VehicleDynamics(this, _wheelList.ToArray());
        Scene.GetSystem<VehicleSystem>().Add(this);
    }

    protected internal override void OnDestroy() => Scene.FindSystem<VehicleSystem>()?.Remove(this);

    protected internal override void OnDisable() => IsBoosting = false;

    /// <summary>The car's physics for one step, switched on or not; run by the scene's <see cref="VehicleSystem"/>.</summary>
    internal void Simulate(PhysicsWorld world, float dt)
    {
        if (_dynamics is null || _body is null || !gameObject.activeInHierarchy || !_body.isActiveAndEnabled) return;
        _dynamics.Step(_body, world, dt);
    }

    internal void ReportMotion(float forwardSpeed)
    {
        ForwardSpeed = forwardSpeed;
        var t = tuning;
        var speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / t.topSpeed, 0f, 1.5f);
        if (engineSound is not null)
        {
            var throttle = isActiveAndEnabled && canControl ? MathF.Max(gasInput, brakeInput) : 0f;
            engineSound.pitch = EngineIdlePitch + EnginePitchRange * speedShare + 0.15f * throttle;
            engineSound.volume = 0.45f + 0.55f * MathF.Max(throttle, MathF.Min(speedShare, 1f));
        }
        if (skidSound is not null) skidSound.volume = GroundedWheels > 0 ? Slip * Math.Clamp(speedShare * 3f, 0f, 1f) : 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (!canControl) DrivingInput.Released.ApplyTo(this);
        BoostStep?.Invoke(this, Clock.FixedDeltaTime);
    }

    protected internal override void CopySettingsFrom(Component source, CloneMap map)
    {
        base.CopySettingsFrom(source, map);
        tuning = ((VehicleController)source).tuning.Clone();
    }
}
