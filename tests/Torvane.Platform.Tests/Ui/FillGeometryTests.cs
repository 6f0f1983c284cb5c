/*
 * Checks the shapes used to draw partly filled pictures. Horizontal and Vertical return a cut
 * rectangle with the matching part of the texture, while Radial writes a triangle fan into a
 * buffer given by the caller and returns how many points it used. The expected numbers come from
 * Box, and the Round helpers remove float noise so that exact comparison works.
 */
using System.Numerics;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

public class FillGeometryTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 150 with its centre at (200, 100). Being twice as wide as
    /// high, it exposes mistakes that a square would hide.
    /// </summary>
    private static readonly UiRect Box = new(100f, 50f, 200f, 100f);

    /// <summary>
    /// A fill of 0.25 from the right is 50 wide and starts at 300 - 50 = 250, which is 0.75 of the
    /// way across the texture. Amounts outside 0 to 1 are clamped: 1.5 acts as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 100f, 50f, 0f)]
    [InlineData(0.25f, true, 250f, 50f, 0.75f)]
    [InlineData(1f, false, 100f, 200f, 0f)]
    [InlineData(0f, true, 300f, 0f, 1f)]
    [InlineData(1.5f, false, 100f, 200f, 0f)]
    [InlineData(-1f, false, 100f, 0f, 0f)]
    public void A_horizontal_fill_keeps_the_part_next_to_its_origin(float amount, bool fromRight, float x, float width, float uvX)
    {
        var (drawn, uv) = FillGeometry.Horizontal(Box, amount, fromRight);
        Assert.Equal(new UiRect(x, Box.y, width, Box.height), Round(drawn));
        Assert.Equal(uvX, uv.x, 4);
        Assert.Equal(width / Box.width, uv.width, 4);
    }

    [Fact]
    public void A_vertical_fill_grows_up_from_the_bottom_unless_it_starts_at_the_top()
    {
        // y grows downwards, so a fill of 30 from the bottom starts at 150 - 30 = 120, and the
        // texture part starts at 0.7.
        var (up, upUv) = FillGeometry.Vertical(Box, 0.3f);
        Assert.Equal(new UiRect(100f, 120f, 200f, 30f), Round(up));
        Assert.Equal(0.7f, upUv.y, 4);
        var (down, _) = FillGeometry.Vertical(Box, 0.3f, fromTop: true);
        Assert.Equal(new UiRect(100f, 50f, 200f, 30f), Round(down));
    }

    [Fact]
    public void A_radial_fill_starts_at_the_top_and_turns_clockwise_through_the_corners()
    {
        Span<Vector2> p = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        Assert.Equal(0, FillGeometry.Radial(Box, 0f, Image.Origin360.Top, true, p));

        var n = FillGeometry.Radial(Box, 0.25f, Image.Origin360.Top, true, p);
        // Centre first, then the start point, the corner passed on the way and the end point. Just
        // the first n entries belong to this call, as the buffer is reused.
        Assert.Equal(new[] { Box.center, new Vector2(200f, 50f), new Vector2(300f, 50f), new Vector2(300f, 100f) }, Round(p[..n]));

        n = FillGeometry.Radial(Box, 0.25f, Image.Origin360.Top, false, p);
        Assert.Equal(new[] { Box.center, new Vector2(200f, 50f), new Vector2(100f, 50f), new Vector2(100f, 100f) }, Round(p[..n]));

        n = FillGeometry.Radial(Box, 1f, Image.Origin360.Top, true, p);
        // A full turn is the centre, the start, four corners and the end, which falls on the start
        // again.
        Assert.Equal(7, n);
        Assert.Equal(Round(p[1]), Round(p[6]));
    }

    /// <summary>
    /// An eighth ends on a corner or an edge midpoint even in a box that is not square. From the
    /// top, 0.125 reaches (300, 50), a triangle of 2500 in a box of 20000.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void At_every_eighth_the_fan_covers_that_share_of_the_picture(float amount)
    {
        Span<Vector2> p = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        foreach (var origin in Enum.GetValues<Image.Origin360>())
        {
            var n = FillGeometry.Radial(Box, amount, origin, clockwise: true, p);
            var area = 0f;
            // Adds up the triangles that share the centre p[0]; n points make n - 2 of them.
            for (var i = 1; i < n - 1; i++) area += TriangleArea(p[0], p[i], p[i + 1]);
            Assert.Equal(amount, area / (Box.width * Box.height), 3);
        }
    }

    [Fact]
    public void A_radial_fill_from_the_right_begins_at_the_middle_of_the_right_edge()
    {
        Span<Vector2> p = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var n = FillGeometry.Radial(Box, 0.25f, Image.Origin360.Right, true, p);
        Assert.Equal(new Vector2(300f, 100f), Round(p[1]));
        // A quarter turn clockwise from the right edge ends at the middle of the bottom edge.
        Assert.Equal(new Vector2(200f, 150f), Round(p[n - 1]));
    }

    /// <summary>
    /// Half the absolute cross product of two sides, so the winding of the points does not matter.
    /// </summary>
    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static Vector2[] Round(Span<Vector2> points)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = Round(points[i]);
        return result;
    }

    private static UiRect Round(UiRect r) => new(MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));
}
