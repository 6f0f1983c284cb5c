using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>
/// The shapes of partly filled images, for the drawing backend: straight fills are a smaller rectangle,
/// a radial fill is a fan of triangles around the centre. Every result carries where it falls in the picture.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fan needs: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The filled part of <paramref name="rect"/> filling from the left (or from the right).</summary>
    public static (UiRect Drawn, UiRect Uv) Horizontal(UiRect rect, float amount, bool fromRight = false)
    {
        var a = UiMath.Clamp01(amount);
        var uv = fromRight ? new UiRect(1f - a, 0f, a, 1f) : new UiRect(0f, 0f, a, 1f);
        return (Scale(rect, uv), uv);
    }

    /// <summary>The filled part of <paramref name="rect"/> filling up from the bottom (or down from the top).</summary>
    public static (UiRect Drawn, UiRect Uv) Vertical(UiRect rect, float amount, bool fromTop = false)
    {
        var a = UiMath.Clamp01(amount);
        var uv = fromTop ? new UiRect(0f, 0f, 1f, a) : new UiRect(0f, 1f - a, 1f, a);
        return (Scale(rect, uv), uv);
    }

    /// <summary>
    /// Writes the fan of a radial fill: <c>points[0]</c> is the centre, and triangles (centre, points[i], points[i + 1])
    /// cover the filled part. Returns the number of points written, 0 when nothing is filled.
    /// </summary>
    /// <remarks>Angles are measured on the rectangle squashed to a square, so that an eighth of a fill reaches a
    /// corner exactly, as a clock face drawn on the picture would. Map a point to the picture with
    /// <see cref="UiRect.NormalizedOf"/>.</remarks>
    public static int Radial(UiRect rect, float amount, Image.Origin360 origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints) throw new ArgumentException($"a radial fill needs room for {MaxRadialPoints} points", nameof(points));
        var a = UiMath.Clamp01(amount);
        if (a <= 0f) return 0;
        var start = origin switch
        {
            Image.Origin360.Top => 0f,
            Image.Origin360.Right => 0.25f,
            Image.Origin360.Bottom => 0.5f,
            _ => 0.75f,
        };
        var direction = clockwise ? 1f : -1f;
        var count = 0;
        points[count++] = rect.center;
        points[count++] = OnEdge(rect, start);
        // Corners sit at the eighths between the edge midpoints; every corner the sweep passes is a fan point.
        for (var k = 1; k <= 4; k++)
        {
            var corner = (2 * k - 1) / 8f;
            if (corner >= a) break;
            points[count++] = OnEdge(rect, start + direction * corner);
        }
        points[count++] = OnEdge(rect, start + direction * a);
        return count;
    }

    /// <summary>The point of the rectangle's outline at a turn (0 to 1, clockwise from the top) seen from the centre.</summary>
    private static Vector2 OnEdge(UiRect rect, float turn)
    {
        var angle = turn * MathF.Tau;
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        d /= reach;
        return rect.center + new Vector2(d.X * rect.width * 0.5f, d.Y * rect.height * 0.5f);
    }

    private static UiRect Scale(UiRect rect, UiRect uv) =>
        new(rect.x + uv.x * rect.width, rect.y + uv.y * rect.height, uv.width * rect.width, uv.height * rect.height);
}
