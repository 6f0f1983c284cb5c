using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>Forces and impulses gathered since the last physics step, turned into velocity changes just before it.</summary>
/// <remarks>Jitter's own force accumulator acts one step late; applying the change ourselves keeps
/// "a force acts over the current step" exact.</remarks>
internal struct PendingForces
{
    private Vector3 _force;
    private Vector3 _impulse;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularAcceleration;
    private Vector3 _angularVelocityChange;

    public bool Any { get; private set; }

    public void AddLinear(Vector3 amount, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += amount; break;
            case ForceMode.Acceleration: _acceleration += amount; break;
            case ForceMode.Impulse: _impulse += amount; break;
            case ForceMode.VelocityChange: _velocityChange += amount; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        Any = true;
    }

    public void AddAngular(Vector3 amount, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += amount; break;
            case ForceMode.Acceleration: _angularAcceleration += amount; break;
            case ForceMode.Impulse: _angularImpulse += amount; break;
            case ForceMode.VelocityChange: _angularVelocityChange += amount; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        Any = true;
    }

    /// <summary>Applies everything gathered over a step of <paramref name="dt"/> seconds and clears it.</summary>
    public void ApplyTo(RigidBody body, float dt)
    {
        var inverseMass = 1f / body.Mass;
        var dv = (_force * dt + _impulse) * inverseMass + _acceleration * dt + _velocityChange;
        JVector angularImpulse = _torque * dt + _angularImpulse;
        Vector3 dw = JVector.Transform(angularImpulse, body.Data.InverseInertiaWorld);
        dw += _angularAcceleration * dt + _angularVelocityChange;
        body.Velocity = (Vector3)body.Velocity + dv;
        body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        body.SetActivationState(true);
        this = default;
    }
}
