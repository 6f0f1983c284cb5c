using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>
/// Readies the bodies for a step (gathered forces, kinematic moves, speed limits, drag); afterwards writes the
/// moved bodies back to their transforms.
/// </summary>
internal sealed class StepPlanner
{
    private readonly List<PhysicsBody> _movedKinematic = new();

    public void Prepare(List<PhysicsBody> bodies, float dt)
    {
        foreach (var body in bodies)
        {
            if (body.Owner is not { } rb) continue;
            body.WasAwake = body.IsAwake;
            if (rb.isKinematic)
            {
                rb.Pending = default;
                if (MoveKinematic(body, rb, dt))
                {
                    _movedKinematic.Add(body);
                    body.WasAwake = true;
                }
                continue;
            }
            if (rb.Pending.Any)
            {
                rb.Pending.ApplyTo(body.Jitter, dt);
                body.WasAwake = true;
            }
            if (body.WasAwake) LimitSpeeds(body, rb);
        }
    }

    /// <summary>Turns per-second drag into the simulation's per-pass damping: each pass keeps 1 / (1 + drag × dt).</summary>
    public void SetDamping(List<PhysicsBody> bodies, float passSeconds)
    {
        foreach (var body in bodies)
        {
            if (body.Owner is not { isKinematic: false } rb) continue;
            body.Jitter.Damping = (Loss(rb.drag, passSeconds), Loss(rb.angularDrag, passSeconds));
        }
    }

    public void Finish(List<PhysicsBody> bodies)
    {
        foreach (var body in bodies)
        {
            if (body.Owner is not null && (body.WasAwake || body.IsAwake)) body.WriteTransform();
        }
        foreach (var body in _movedKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _movedKinematic.Clear();
    }

    private static float Loss(float drag, float dt) => 1f - 1f / (1f + drag * dt);

    private static void LimitSpeeds(PhysicsBody body, Rigidbody rb)
    {
        var v = body.Velocity;
        var max = rb.maxLinearVelocity;
        if (v.LengthSquared() > max * max) body.Velocity = Vector3.Normalize(v) * max;
        var w = body.AngularVelocity;
        var maxW = rb.maxAngularVelocity;
        if (w.LengthSquared() > maxW * maxW) body.AngularVelocity = Vector3.Normalize(w) * maxW;
    }

    /// <summary>Gives a kinematic body the velocity that carries it to its move target over the step, without turning it.</summary>
    private static bool MoveKinematic(PhysicsBody body, Rigidbody rb, float dt)
    {
        if (rb.MoveTargetPosition is not { } origin) return false;
        Quaternion current = body.Jitter.Orientation;
        var centre = origin + Vector3.Transform(body.CenterOfMass, current);
        body.Velocity = (centre - body.WorldCenterOfMass) / dt;
        body.AngularVelocity = Vector3.Zero;
        rb.MoveTargetPosition = null;
        return true;
    }
}
