using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A collider that entered or left a trigger volume, as seen by one of the two objects.</summary>
/// <param name="Other">The other collider of the pair.</param>
/// <param name="OtherObject">The object that carries <paramref name="Other"/>.</param>
/// <param name="OtherTag">The tag of <paramref name="OtherObject"/>.</param>
public readonly record struct TriggerContact(Collider Other, GameObject OtherObject, string OtherTag);
