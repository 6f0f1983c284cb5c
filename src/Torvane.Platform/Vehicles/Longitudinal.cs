namespace Torvane.Platform.Vehicles;

/// <summary>What the engine and the brakes ask of the tyres along the car, per unit of mass.</summary>
/// <param name="Engine">Acceleration the driven wheels push with, positive forward, m/s².</param>
/// <param name="Brake">Deceleration every wheel resists rolling with, m/s², never enough to roll it back.</param>
internal readonly record struct Longitudinal(float Engine, float Brake)
{
    /// <summary>Below this speed a held brake pedal reverses instead of braking.</summary>
    public const float ReverseBelow = 0.5f;

    public static Longitudinal Demand(VehicleTuning t, in AppliedInputs c, float forwardSpeed)
    {
        var engine = 0f;
        var brake = 0f;
        var top = c.Boosting ? t.topSpeed * t.boostSpeedFactor : t.topSpeed;
        if (c.Gas > 0f)
        {
            engine += t.acceleration * c.Gas * Pull(forwardSpeed / top, t.taperStart);
            if (forwardSpeed < -ReverseBelow) brake += t.brakeDeceleration * c.Gas;
        }
        if (c.Brake > 0f)
        {
            if (forwardSpeed > ReverseBelow) brake += t.brakeDeceleration * c.Brake;
            else engine -= t.reverseAcceleration * c.Brake * Pull(-forwardSpeed / t.reverseSpeed, t.taperStart);
        }
        if (c.Hold) brake += t.brakeDeceleration;
        else if (c.Gas <= 0f && c.Brake <= 0f) brake += t.coastDeceleration;
        if (forwardSpeed > top) brake += t.coastDeceleration;
        return new Longitudinal(engine, brake);
    }

    /// <summary>The engine's pull at a share of its top speed: full until the taper starts, then down to none at the top.</summary>
    public static float Pull(float speedShare, float taperStart)
    {
        if (speedShare <= taperStart) return 1f;
        return Math.Clamp((1f - speedShare) / (1f - taperStart), 0f, 1f);
    }

    /// <summary>The force along one tyre: its share of the engine when driven, less a brake that stops short of reversing it.</summary>
    public float TyreForce(float rolling, float engineMass, float brakeMass, float dt)
    {
        var force = Engine * engineMass;
        if (Brake > 0f)
        {
            var stopping = MathF.Min(Brake * brakeMass, MathF.Abs(rolling) * brakeMass / dt);
            force -= MathF.Sign(rolling) * stopping;
        }
        return force;
    }
}
