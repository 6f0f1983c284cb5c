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
        var right = transform.right;
        var axis = new Vector2(right.X, right.Y);
        axis = axis.LengthSquared() > 1e-12f ? Vector2.Normalize(axis) : Vector2.UnitX;
        return Shape2D.Box(WorldCentre(), axis, _size * 0.5f * WorldScale());
    }
}
