namespace Torvane.Platform.Vehicles;

/// <summary>
/// How a car drives: one set of numbers per car, copied with its template. Accelerations are given per unit of
/// mass, so a heavier car feels the same unless its numbers change. Metres, seconds, degrees.
/// </summary>
public sealed class VehicleTuning
{
    /// <summary>Mass of the car's body in kilograms; the controller gives it to the rigid body.</summary>
    public float mass = 1200f;

    /// <summary>Speed the engine pulls the car to on the flat, metres per second.</summary>
    public float topSpeed = 28f;

    public float reverseSpeed = 11f;

    /// <summary>Engine acceleration from rest at full gas; it holds until <see cref="taperStart"/> of top speed, then fades to none at top speed.</summary>
    public float acceleration = 14f;

    /// <summary>Share of top speed from which the engine's pull fades.</summary>
    public float taperStart = 0.7f;

    public float reverseAcceleration = 9f;

    public float brakeDeceleration = 22f;

    /// <summary>Deceleration of a rolling car with no pedal held: engine braking and rolling resistance together.</summary>
    public float coastDeceleration = 2f;

    /// <summary>Extra forward acceleration while boosting.</summary>
    public float boostAcceleration = 18f;

    /// <summary>Top speed while boosting, as a multiple of <see cref="topSpeed"/>.</summary>
    public float boostSpeedFactor = 1.5f;

    /// <summary>Wheel angle at full lock when slow, degrees.</summary>
    public float steerAngleSlow = 38f;

    /// <summary>Wheel angle at full lock at top speed, degrees.</summary>
    public float steerAngleFast = 9f;

    /// <summary>How fast the wheel follows the steering input, in full-lock spans per second.</summary>
    public float steerRate = 5f;

    /// <summary>Sideways grip: how fast a wheel kills its sideways slide, per second.</summary>
    public float gripStiffness = 32f;

    /// <summary>Most sideways force a tyre holds, as a multiple of its load.</summary>
    public float gripLimit = 1.7f;

    /// <summary>Share of the rear tyres' grip left while the handbrake is pulled.</summary>
    public float handbrakeGrip = 0.3f;

    /// <summary>Suspension travel from fully compressed to fully extended, metres.</summary>
    public float suspensionTravel = 0.35f;

    /// <summary>Natural frequency of each corner bouncing on its spring, hertz.</summary>
    public float suspensionFrequency = 1.6f;

    /// <summary>Damping of the springs, 1 being critical.</summary>
    public float suspensionDamping = 0.55f;

    /// <summary>Extra downward acceleration that keeps the car planted and its jumps short.</summary>
    public float extraGravity = 6f;

    /// <summary>Share of body roll the tyres' sideways forces cause; 0 corners flat.</summary>
    public float rollFactor = 0.15f;

    /// <summary>Seconds on the roof or side, nearly at rest, before the car rights itself.</summary>
    public float flipDelay = 1f;

    /// <summary>Turn rate while righting itself, radians per second.</summary>
    public float flipTurnRate = 6f;

    /// <summary>Upward speed the car pops up with to right itself, metres per second.</summary>
    public float flipPop = 4.5f;

    public VehicleTuning Clone() => (VehicleTuning)MemberwiseClone();
}
