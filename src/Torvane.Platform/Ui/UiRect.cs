using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>An axis-aligned rectangle in canvas pixels: x to the right, y down from the top-left corner.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True for a point inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>The overlap of both rectangles; an empty rectangle at the nearer edge when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var minX = MathF.Max(x, other.x);
        var minY = MathF.Max(y, other.y);
        var maxX = MathF.Max(minX, MathF.Min(xMax, other.xMax));
        var maxY = MathF.Max(minY, MathF.Min(yMax, other.yMax));
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The point at normalized coordinates inside the rectangle: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(x + width * normalized.X, y + height * normalized.Y);

    /// <summary>Where <paramref name="point"/> lies in the rectangle, as normalized coordinates; for texture lookups.</summary>
    public Vector2 NormalizedOf(Vector2 point) =>
        new(width == 0f ? 0f : (point.X - x) / width, height == 0f ? 0f : (point.Y - y) / height);
}
