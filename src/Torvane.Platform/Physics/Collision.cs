using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A contact that has just begun, as seen by one of the two objects.</summary>
/// <param name="OtherBody">The other side's rigid body, or null when it is a static collider.</param>
/// <param name="OtherCollider">The collider of the other side that was touched.</param>
/// <param name="OtherObject">The object of the other body, or of the other collider when it has no body.</param>
/// <param name="OtherTag">The tag of <paramref name="OtherObject"/>.</param>
/// <param name="ContactPoint">A point of the contact in world space.</param>
/// <param name="Normal">Unit direction in which the contact pushes this side, away from the other.</param>
/// <param name="RelativeVelocity">The other side's velocity minus this side's, at the contact point, just before the contact.</param>
public readonly record struct Collision(
    Rigidbody? OtherBody,
    Collider OtherCollider,
    GameObject OtherObject,
    string OtherTag,
    Vector3 ContactPoint,
    Vector3 Normal,
    Vector3 RelativeVelocity);
