/*
 * Checks the mapping between a window of any size and the fixed 1280 by 720 canvas, in both
 * directions. Fit picks the scale and the centring offset, ToWindow applies them and ToCanvas
 * undoes them.
 */
using System.Numerics;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

public class CanvasViewportTests
{
    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the leftover space is split evenly.
    /// For 1000 by 1000 that is 0.78125, a drawn height of 562.5 and an offset of (1000 - 562.5) /
    /// 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    public void The_canvas_fills_the_window_as_far_as_its_shape_allows_and_is_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        var v = CanvasViewport.Fit(w, h);
        Assert.Equal(scale, v.Scale, 5);
        Assert.Equal(offsetX, v.Offset.X, 3);
        Assert.Equal(offsetY, v.Offset.Y, 3);
        var covered = v.WindowRect;
        Assert.True(covered.width <= w + 1e-3f && covered.height <= h + 1e-3f);
        Assert.True(MathF.Abs(covered.width - w) < 1e-3f || MathF.Abs(covered.height - h) < 1e-3f);
    }

    [Fact]
    public void The_mouse_maps_back_to_the_canvas_point_drawn_under_it()
    {
        var v = CanvasViewport.Fit(1000, 1000);
        var canvasPoint = new Vector2(1280f, 360f);
        var window = v.ToWindow(canvasPoint);
        // 1280 * 0.78125 = 1000, and 360 * 0.78125 + 218.75 = 500.
        Assert.Equal(new Vector2(1000f, 500f), window);
        Assert.Equal(canvasPoint.X, v.ToCanvas(window).X, 3);
        Assert.Equal(canvasPoint.Y, v.ToCanvas(window).Y, 3);
        // A click on the letterbox bar above the canvas lands outside it.
        Assert.True(v.ToCanvas(new Vector2(500f, 100f)).Y < 0f);
    }

    [Fact]
    public void A_window_with_no_area_gives_a_zero_scale_without_failing()
    {
        var v = CanvasViewport.Fit(0, 0);
        Assert.Equal(0f, v.Scale);
        // Mapping back would divide by the zero scale, so a zero vector is expected in place of
        // infinity or NaN.
        Assert.Equal(Vector2.Zero, v.ToCanvas(new Vector2(10f, 10f)));
    }
}
