/*
 * Turns one car's inputs and tuning into forces on its rigid body. Suspension fills the contacts
 * that Tyres then reads, so that order must hold; extra gravity, boost and Righting follow, and
 * ShowWheels and the motion report pass on the outcome. Wheels, contacts and anchors share one
 * index per wheel, while contacts, steering and flip state carry over between steps.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// The physics of one car, run once per physics step before the world moves: a spring and a ray per wheel, tyre
/// grip across each wheel, the engine, brakes and boost along it, and the self-righting of a car left on its roof.
/// </summary>
internal sealed class VehicleDynamics
{
    /// <summary>
    /// Multiple of the spring stiffness added beyond full travel, where the spring then pushes back
    /// nine times as steeply.
    /// </summary>
    private const float BumpStopStiffness = 8f;

    /// <summary>Height of the car's up direction below which a resting car lies tipped over; about 53° of tilt,
    /// steeper than any slope of the pitch.</summary>
    private const float ProppedUp = 0.6f;

    private readonly VehicleController _car;
    private readonly WheelVisual[] _wheels;
    /// <summary>
    /// Kept between steps because Springs derives the compression speed from the previous step's
    /// value.
    /// </summary>
    private readonly WheelContact[] _contacts;
    private readonly Vector3[] _anchors;
    private float _steer;
    private float _flipTimer;
    private bool _righting;

    public VehicleDynamics(VehicleController car, WheelVisual[] wheels)
    {
        _car = car;
        _wheels = wheels;
        _contacts = new WheelContact[wheels.Length];
        _anchors = new Vector3[wheels.Length];
    }

    public int GroundedWheels { get; private set; }

    public bool IsRighting => _righting;

    /// <summary>Largest sideways slide of a grounded tyre, 0 to 1.</summary>
    public float Slip { get; private set; }

    /// <summary>
    /// Needs dt above zero, since Springs divides by it.
    /// </summary>
    public void Step(Rigidbody body, PhysicsWorld world, float dt)
    {
        var t = _car.tuning;
        var frame = _car.transform;
        var up = frame.up;
        var forward = frame.forward;
        var controls = AppliedInputs.From(_car);
        var forwardSpeed = Vector3.Dot(body.velocity, forward);

        _steer = MoveTowards(_steer, controls.Steer, t.steerRate * dt);
        var speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / t.topSpeed, 0f, 1f);
        // The lock narrows linearly with speed: by default 38° at rest, 23.5° at half top speed,
        // 9° at top speed.
        var steerDegrees = _steer * (t.steerAngleSlow + (t.steerAngleFast - t.steerAngleSlow) * speedShare);

        Suspension(body, world, frame, up, dt);
        Tyres(body, up, forward, steerDegrees, Longitudinal.Demand(t, controls, forwardSpeed), controls.Handbrake, dt);

        body.AddForce(new Vector3(0f, -t.extraGravity, 0f), ForceMode.Acceleration);
        if (controls.Boosting)
        {
            var top = t.topSpeed * t.boostSpeedFactor;
            // Fades like the engine's pull, but over the boosted top speed: with the defaults that
            // is 42 m/s, so pull is 1 up to 29.4, 0.5 at 35.7 and 0 from 42.
            var pull = Math.Clamp((top - forwardSpeed) / (top * (1f - t.taperStart)), 0f, 1f);
            body.AddForce(forward * (t.boostAcceleration * pull), ForceMode.Acceleration);
        }
        Righting(body, up, forward, dt);
        ShowWheels(forward, body, steerDegrees, dt);
        _car.ReportMotion(forwardSpeed);
    }

    private void Suspension(Rigidbody body, PhysicsWorld world, Transform frame, Vector3 up, float dt)
    {
        var t = _car.tuning;
        var cornerMass = body.mass / _wheels.Length;
        var omega = 2f * MathF.PI * t.suspensionFrequency;
        // Scaling by mass keeps the bounce at the tuned frequency whatever the car weighs: 1200 kg
        // on four wheels at 1.6 Hz gives about 30,300 N/m per corner.
        var stiffness = cornerMass * omega * omega;
        var damping = 2f * t.suspensionDamping * MathF.Sqrt(stiffness * cornerMass);
        GroundedWheels = 0;
        // The wheels' rays lie close together: the broad phase is searched once for all of them.
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _wheels.Length; i++)
        {
            var anchor = frame.TransformPoint(_wheels[i].RestPosition);
            var end = anchor - up * (t.suspensionTravel + _wheels[i].radius);
            _anchors[i] = anchor;
            low = Vector3.Min(low, Vector3.Min(anchor, end));
            high = Vector3.Max(high, Vector3.Max(anchor, end));
        }
        world.BeginRegionRays(low, high);
        try
        {
            Springs(body, world, up, stiffness, damping, dt);
        }
        finally
        {
            world.EndRegionRays();
        }
    }

    private void Springs(Rigidbody body, PhysicsWorld world, Vector3 up, float stiffness, float damping, float dt)
    {
        var t = _car.tuning;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            ref var c = ref _contacts[i];
            var anchor = _anchors[i];
            var reach = t.suspensionTravel + wheel.radius;
            var previous = c.Compression;
            if (!world.Raycast(anchor, -up, out var hit, reach, ignore: body))
            {
                // This also zeroes the compression, so on landing the whole first compression
                // counts as speed: 0.1 m found in a 0.02 s step damps as 5 m/s.
                c = default;
                wheel.Drop = t.suspensionTravel;
                continue;
            }
            GroundedWheels++;
            // With 0.35 m of travel and a 0.4 m radius, a hit at 0.5 m gives 0.25 m of compression
            // and a Drop of 0.1 m.
            var compression = reach - hit.Distance;
            var speed = (compression - previous) / dt;
            var force = stiffness * compression + damping * speed;
            if (compression > t.suspensionTravel) force += stiffness * BumpStopStiffness * (compression - t.suspensionTravel);
            // On a fast rebound damping can outweigh the spring; without this floor the wheel
            // would pull the car down.
            force = MathF.Max(force, 0f);
            c.Grounded = true;
            c.Compression = compression;
            c.Point = hit.Point;
            c.Normal = hit.Normal;
            // Static and kinematic ground becomes null, so the opposite forces here and in Tyres
            // go only to bodies that can move.
            c.Ground = hit.Rigidbody is { isKinematic: false } ground ? ground : null;
            c.Load = force;
            body.AddForceAtPosition(up * force, anchor);
            c.Ground?.AddForceAtPosition(-up * force, hit.Point);
            wheel.Drop = MathF.Max(hit.Distance - wheel.radius, 0f);
        }
    }

    private void Tyres(Rigidbody body, Vector3 up, Vector3 forward, float steerDegrees, Longitudinal demand, float handbrake, float dt)
    {
        var t = _car.tuning;
        Slip = 0f;
        if (GroundedWheels == 0) return;
        // Splitting the mass over grounded wheels lets their forces add up to the whole car's:
        // three wheels down carry 400 kg each of 1200.
        var share = body.mass / GroundedWheels;
        var driven = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            if (_contacts[i].Grounded && _wheels[i].drives) driven++;
        }
        var engineShare = driven > 0 ? body.mass / driven : 0f;
        var centre = body.worldCenterOfMass;
        var steerTurn = Quaternion.CreateFromAxisAngle(up, steerDegrees * MathF.PI / 180f);
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.Grounded) continue;
            var wheel = _wheels[i];
            var heading = wheel.steers ? Vector3.Transform(forward, steerTurn) : forward;
            var along = Flatten(heading, c.Normal);
            var across = Vector3.Cross(c.Normal, along);
            var pointVelocity = body.GetPointVelocity(c.Point) - (c.Ground?.GetPointVelocity(c.Point) ?? Vector3.Zero);
            // Tyre forces act near the height of the centre of mass, so cornering hardly rolls the body over.
            var at = c.Point + up * (Vector3.Dot(centre - c.Point, up) * (1f - t.rollFactor));

            var grip = wheel.handbrake ? 1f - (1f - t.handbrakeGrip) * handbrake : 1f;
            var sideways = Vector3.Dot(pointVelocity, across);
            var wanted = -sideways * t.gripStiffness * share * grip;
            // The load has a floor of 4 N per kilogram of share, so a tyre on a slack spring keeps
            // some grip: 300 kg counts as at least 1200 N.
            var limit = t.gripLimit * MathF.Max(c.Load, share * 4f) * grip;
            var side = Math.Clamp(wanted, -limit, limit);
            // Zero until the wanted force passes the limit, 1 from twice the limit: 9000 N wanted
            // against 6000 N gives 0.5.
            if (limit > 0f) Slip = MathF.Max(Slip, Math.Clamp((MathF.Abs(wanted) - limit) / limit, 0f, 1f));

            var rolling = Vector3.Dot(pointVelocity, along);
            var push = demand.TyreForce(rolling, wheel.drives ? engineShare : 0f, share, dt);
            var force = across * side + along * push;
            body.AddForceAtPosition(force, at);
            c.Ground?.AddForceAtPosition(-force, c.Point);
        }
    }

    private void Righting(Rigidbody body, Vector3 up, Vector3 forward, float dt)
    {
        var t = _car.tuning;
        var upright = up.Y;
        if (!_righting)
        {
            // Below 3 m/s, compared squared. The timer restarts from zero whenever the test fails,
            // so the delay must pass without a break.
            var resting = body.velocity.LengthSquared() < 9f && GroundedWheels < 3;
            // Leaning on another car with no wheel down, or propped on end against a post or a wall, is as stuck as
            // lying on the roof.
            _flipTimer = (upright < ProppedUp || GroundedWheels == 0) && resting ? _flipTimer + dt : 0f;
            if (_flipTimer < t.flipDelay) return;
            _righting = true;
            body.AddForce(Vector3.UnitY * t.flipPop, ForceMode.VelocityChange);
        }
        // Within about 18° of upright. A level car stuck with no wheel down ends its righting here
        // in the same step it pops up.
        if (upright > 0.95f)
        {
            _righting = false;
            _flipTimer = 0f;
            body.angularVelocity = Vector3.Zero;
            return;
        }
        // Turning about this axis brings the car's up to the world's by the shortest way. Its
        // length is the sine of the tilt, so with upright cars already returned, near zero means
        // the roof.
        var axis = Vector3.Cross(up, Vector3.UnitY);
        // On the roof every axis is as good: roll over the car's length, the shortest way for a car.
        axis = axis.LengthSquared() > 0.01f ? Vector3.Normalize(axis) : forward;
        body.angularVelocity = axis * t.flipTurnRate;
    }

    private void ShowWheels(Vector3 forward, Rigidbody body, float steerDegrees, float dt)
    {
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            ref var c = ref _contacts[i];
            wheel.IsGrounded = c.Grounded;
            wheel.SteerAngle = wheel.steers ? steerDegrees : 0f;
            // A wheel in the air has no contact point, so it spins with the speed of the centre of
            // mass.
            var roll = Vector3.Dot(body.GetPointVelocity(c.Grounded ? c.Point : body.worldCenterOfMass), forward);
            var degreesPerSecond = roll / MathF.Max(wheel.radius, 0.05f) * 180f / MathF.PI;
            wheel.SpinAngle = (wheel.SpinAngle + degreesPerSecond * dt) % 360f;
        }
    }

    /// <summary>
    /// Projects onto the ground plane at unit length. Too short a normal gives way to world up, and
    /// a direction nearly along the normal comes back unchanged, having no usable projection.
    /// </summary>
    private static Vector3 Flatten(Vector3 direction, Vector3 normal)
    {
        var n = normal.LengthSquared() > 0.5f ? normal : Vector3.UnitY;
        var flat = direction - n * Vector3.Dot(direction, n);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : direction;
    }

    private static float MoveTowards(float from, float to, float maxDelta) =>
        MathF.Abs(to - from) <= maxDelta ? to : from + MathF.Sign(to - from) * maxDelta;
}
