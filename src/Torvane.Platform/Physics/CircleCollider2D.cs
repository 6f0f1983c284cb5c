using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; scaled by the larger of the
/// object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Setting] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) ? Checks.NonNegative(value, nameof(radius)) : throw new ArgumentOutOfRangeException(nameof(radius), value, "radius must be finite");
    }

    internal override Shape2D WorldShape()
    {
        Place(out var centre, out _, out var scale);
        return Shape2D.Circle(centre, _radius * MathF.Max(scale.X, scale.Y));
    }
}
