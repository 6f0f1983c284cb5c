namespace Torvane.Platform.Physics;

/// <summary>A simulation shape that knows which collider it was built from.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
