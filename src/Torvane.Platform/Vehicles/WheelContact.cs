using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Vehicles;

/// <summary>What one wheel's suspension ray found in the last physics step.</summary>
internal struct WheelContact
{
    public bool Grounded;

    /// <summary>How far the spring is pushed in, 0 (hanging) to the suspension travel.</summary>
    public float Compression;

    public Vector3 Point;

    public Vector3 Normal;

    /// <summary>The body the wheel stands on, when it is a moving one (the ball, another car).</summary>
    public Rigidbody? Ground;

    /// <summary>Spring force pressing the tyre on the ground, newtons.</summary>
    public float Load;
}
