using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, in the object's local x/y.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Setting] private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set => _size = Checks.NonNegative(value, nameof(size));
    }

    internal override Shape2D WorldShape()
    {
        Place(out var centre, out var axis, out var scale);
        return Shape2D.Box(centre, axis, _size * 0.5f * scale);
    }
}
