namespace Torvane.Platform.Vehicles;

/// <summary>
/// How the keyboard and the gamepad stick translate into steering; one lives in the run-wide services, so a
/// settings screen can change it for the rest of the run.
/// </summary>
public sealed class DrivingFeel
{
    /// <summary>Radial stick travel ignored around the centre, as a share of full travel; the rest is rescaled to the full range.</summary>
    public float stickDeadZone = 0.125f;

    /// <summary>Seconds a held steering key takes to reach full lock from straight ahead.</summary>
    public float keySteerRiseSeconds = 0.15f;

    /// <summary>Seconds a released steering key takes to come back from full lock; shorter than the rise, so a tap
    /// corrects the line without swinging the car away from it.</summary>
    public float keySteerReturnSeconds = 0.05f;

    /// <summary>Power the keys' turn is raised to: above 1 the first part of the rise turns gently, so a short tap
    /// nudges the car's line instead of swinging it.</summary>
    public float keySteerCurve = 3f;

    /// <summary>Share of full lock a steering key reaches at the car's top speed; it falls off with the square root of the speed from
    /// all of it at rest, steeply at first, as a driver's hands settle once the car gets going.</summary>
    public float keySteerLockAtTopSpeed = 0.3f;
}
