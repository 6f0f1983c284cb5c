using System.Numerics;
using static Torvane.Platform.Vehicles.PitchMath;

namespace Torvane.Platform.Vehicles;

/// <summary>How the computer driver works the pedals and the wheel to reach a point: pure functions of what it sees.</summary>
public static class DriverSteering
{
    /// <summary>Sideways grip the driver plans its cornering speed with, m/s².</summary>
    public const float CorneringGrip = 12f;

    /// <summary>Slowest the driver takes any bend.</summary>
    public const float CorneringFloor = 5f;

    /// <summary>Angle to the target at which the wheel is at full lock.</summary>
    public const float FullSteerAngle = 0.5f;

    /// <summary>A target farther behind than this angle and nearer than <see cref="ReverseRange"/> is reached in reverse.</summary>
    public const float ReverseAngle = 2.0f;

    public const float ReverseRange = 8f;

    /// <summary>Only a car slower than this starts backing toward a target behind it.</summary>
    public const float ReverseBelowSpeed = 4f;

    /// <summary>A car backing toward its target drives forward again once the target is within this angle of its nose.</summary>
    public const float ReverseExitAngle = 1.0f;

    /// <summary>Speed a car arriving at its target slows to, and the braking it plans with on the way.</summary>
    public const float ArrivalSpeed = 6f;

    public const float ArrivalDeceleration = 10f;

    /// <summary>Farther than this from its target, and pointing at it, the car boosts to get there.</summary>
    public const float BoostDistance = 28f;

    /// <summary>Whether the car backed up in the step it was given <paramref name="last"/>: the brake alone was held
    /// while the car went too slowly for the brake to do anything but reverse it.</summary>
    public static bool WasBacking(in DriveCommand last, float forwardSpeed) =>
        last.Brake > 0f && last.Gas <= 0f && forwardSpeed < Longitudinal.ReverseBelow;

    /// <summary>Pedals and wheel that take the car toward <paramref name="target"/> no faster than <paramref name="speedLimit"/>.</summary>
    /// <param name="reversing">Whether the car backed toward the target in the last step: once backing, it keeps on
    /// until its nose has swung round, so it does not rock between forward and reverse.</param>
    /// <param name="arrive">Slow down on the way in, to stop near the target rather than run past it.</param>
    /// <param name="boostDistance">Farther than this from the target, and pointing at it, the car boosts.</param>
    public static DriveCommand DriveTo(in DriverPerception p, Vector2 target, float speedLimit, bool boost, bool reversing = false, bool arrive = false,
        float boostDistance = BoostDistance)
    {
        var to = target - p.Car;
        var distance = to.Length();
        var angle = SignedAngle(p.Heading, Direction(to, p.Heading));
        var absAngle = MathF.Abs(angle);
        // A fast car turns round on the move; only a slow one backs up.
        var backing = reversing
            ? absAngle > ReverseExitAngle && distance < ReverseRange * 1.5f
            : absAngle > ReverseAngle && distance < ReverseRange && p.ForwardSpeed < ReverseBelowSpeed;
        if (backing)
        {
            // Backing up with the wheel turned the other way swings the nose round toward the target.
            return new DriveCommand(0f, 1f, -MathF.Sign(angle), false, false);
        }
        var steer = Math.Clamp(angle / FullSteerAngle, -1f, 1f);
        var speed = p.ForwardSpeed;
        if (absAngle > 0.05f)
        {
            // The bend the car must take to reach the target sets how fast it can take it.
            var radius = distance / (2f * MathF.Sin(MathF.Min(absAngle, MathF.PI / 2f)));
            speedLimit = MathF.Min(speedLimit, MathF.Max(CorneringFloor, MathF.Sqrt(CorneringGrip * radius)));
        }
        if (arrive) speedLimit = MathF.Min(speedLimit, MathF.Sqrt(ArrivalSpeed * ArrivalSpeed + 2f * ArrivalDeceleration * distance));
        var gas = speed > speedLimit ? 0f : 1f;
        var brake = speed > speedLimit + 2f ? 1f : 0f;
        var handbrake = false;
        if (absAngle > 1.2f && speed > 9f)
        {
            gas = 0.3f;
            handbrake = absAngle > 1.5f && speed > 12f;
        }
        var boosting = gas >= 1f && absAngle < 0.2f && !arrive && (boost || distance > boostDistance);
        return new DriveCommand(gas, brake, steer, handbrake, boosting);
    }
}
