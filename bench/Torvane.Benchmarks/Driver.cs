using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Benchmarks;

/// <summary>Drives its car round a circle of the pitch with plain forces, after a wheel-like ray cast finds the
/// ground under it, as a vehicle controller would; rights the car when it rolls.</summary>
internal sealed class Driver : Behaviour
{
    private const float Radius = 20f;
    private const float TurnRate = 1f;
    private const float MaxAcceleration = 15f;
    private const float Righting = 8f;

    public float Phase;
    private Rigidbody? _body;
    private PhysicsWorld? _world;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _world = Scene.GetSystem<PhysicsWorld>();
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _world is null) return;
        var tilt = Vector3.Cross(transform.up, Vector3.UnitY);
        _body.AddTorque(tilt * Righting - _body.angularVelocity * 0.5f, ForceMode.Acceleration);
        if (!_world.Raycast(_body.position, -transform.up, out _, 1.2f, ignore: _body)) return;
        var angle = Clock.time * TurnRate + Phase;
        var target = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
        var steer = (target - _body.position) * 2f - _body.velocity;
        steer.Y = 0f;
        if (steer.LengthSquared() > MaxAcceleration * MaxAcceleration) steer = Vector3.Normalize(steer) * MaxAcceleration;
        _body.AddForce(steer, ForceMode.Acceleration);
    }
}
