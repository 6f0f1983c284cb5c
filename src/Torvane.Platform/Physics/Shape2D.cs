/*
 * Tests turned rectangles and circles in a plane for overlap. The pair's kinds pick the test:
 * centre distance for two circles, nearest point for a mixed pair, separating axes for two
 * rectangles.
 */
using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>A rectangle turned in the plane, or a circle, with the overlap tests between them.</summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isCircle, Vector2 centre, Vector2 axisX, Vector2 halfSize, float radius)
    {
        IsCircle = isCircle;
        Centre = centre;
        AxisX = axisX;
        HalfSize = halfSize;
        Radius = radius;
    }

    public bool IsCircle { get; }

    public Vector2 Centre { get; }

    /// <summary>Unit direction of the rectangle's local x; its local y is a quarter turn from it.</summary>
    public Vector2 AxisX { get; }

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Vector2 HalfSize { get; }

    public float Radius { get; }

    /// <summary>
    /// The axis must come in at unit length: nothing here normalises it, and every projection and
    /// extent scales with it.
    /// </summary>
    public static Shape2D Box(Vector2 centre, Vector2 axisX, Vector2 halfSize) => new(false, centre, axisX, halfSize, 0f);

    public static Shape2D Circle(Vector2 centre, float radius) => new(true, centre, Vector2.UnitX, Vector2.Zero, radius);

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Centre, b.Centre) <= reach * reach;
        }
        if (a.IsCircle) return BoxCircle(b, a);
        if (b.IsCircle) return BoxCircle(a, b);
        // Two rectangles are apart exactly when one of their four side directions separates them,
        // so one success settles it.
        return !Separates(a, b, a.AxisX) && !Separates(a, b, a.AxisY) && !Separates(a, b, b.AxisX) && !Separates(a, b, b.AxisY);
    }

    private static bool BoxCircle(in Shape2D box, in Shape2D circle)
    {
        var d = circle.Centre - box.Centre;
        var local = new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
        // Clamping in the box's frame gives its nearest point; a centre inside is its own, at
        // distance 0. Half size (2, 1) and local (5, 1) give (2, 1), so radius 3 just touches.
        var nearest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    private static bool Separates(in Shape2D a, in Shape2D b, Vector2 axis)
    {
        var distance = MathF.Abs(Vector2.Dot(b.Centre - a.Centre, axis));
        // Strict, so rectangles that only touch are not separated.
        return distance > Extent(a, axis) + Extent(b, axis);
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis: half size (1, 1) seen along its diagonal
    /// gives about 1.41.
    /// </summary>
    private static float Extent(in Shape2D box, Vector2 axis) =>
        box.HalfSize.X * MathF.Abs(Vector2.Dot(box.AxisX, axis)) + box.HalfSize.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis));
}
