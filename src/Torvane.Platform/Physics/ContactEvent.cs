using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>A contact between two colliders that began during the last step, kept until the callbacks run.</summary>
/// <param name="Normal">Direction in which the contact pushes <paramref name="B"/>.</param>
internal readonly record struct ContactEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);
