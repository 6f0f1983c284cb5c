namespace Torvane.Platform.Physics;

/// <summary>A collider that entered or left a trigger during the last step, kept until the callbacks run.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other);
