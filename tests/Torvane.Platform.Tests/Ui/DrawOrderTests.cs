/*
 * Checks what UiSystem works out for each graphic: its place in the draw order, its final colour,
 * its clip rectangle and the layout of its text. Each test builds a small hierarchy through
 * UiFixture, calls Refresh by hand in place of stepping the host, and reads the results from the
 * system or from the graphics themselves. After a change to the hierarchy, Refresh has to run
 * again before derived values such as DrawColor are read.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class DrawOrderTests
{
    /// <summary>
    /// The canvas with the higher order is built first, so creation order can't produce the
    /// expected result by accident. Within the bottom canvas the walk goes depth first: back, its
    /// child, then front. The inactive panel and the one with its component disabled are left out
    /// of the list.
    /// </summary>
    [Fact]
    public void Graphics_draw_canvas_by_sort_order_then_parents_before_children_and_earlier_siblings_first()
    {
        using var host = TestHosts.Single(scene =>
        {
            var top = UiFixture.Canvas(scene, "top", sortingOrder: 5);
            UiFixture.Panel(top, "overlay", Vector2.Zero, new Vector2(10f, 10f));
            var bottom = UiFixture.Canvas(scene, "bottom", sortingOrder: -1);
            var back = UiFixture.Panel(bottom, "back", Vector2.Zero, new Vector2(10f, 10f));
            UiFixture.Panel(back.gameObject, "back-child", Vector2.Zero, new Vector2(10f, 10f));
            UiFixture.Panel(bottom, "front", Vector2.Zero, new Vector2(10f, 10f));
            UiFixture.Panel(bottom, "hidden", Vector2.Zero, new Vector2(10f, 10f)).gameObject.SetActive(false);
            UiFixture.Panel(bottom, "off", Vector2.Zero, new Vector2(10f, 10f)).enabled = false;
        });
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        ui.Refresh();
        Assert.Equal(new[] { "back", "back-child", "front", "overlay" }, ui.DrawOrder.Select(g => g.gameObject.name));
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_hierarchy_into_the_draw_colour()
    {
        Image? inner = null;
        CanvasGroup? outerGroup = null;
        using var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var outer = UiFixture.Rect(canvas, "outer", Vector2.Zero, new Vector2(100f, 100f));
            outerGroup = outer.AddComponent<CanvasGroup>();
            outerGroup.alpha = 0.5f;
            var middle = UiFixture.Rect(outer, "middle", Vector2.Zero, new Vector2(100f, 100f));
            middle.AddComponent<CanvasGroup>().alpha = 0.5f;
            inner = UiFixture.Panel(middle, "inner", Vector2.Zero, new Vector2(10f, 10f));
            inner.color = new Color(1f, 0f, 0f, 0.8f);
        });
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        ui.Refresh();
        // The graphic's own alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2. Red stays at 1, so
        // opacity touches alpha and not the colour channels.
        Assert.Equal(0.2f, inner!.DrawColor.a, 5);
        Assert.Equal(1f, inner.DrawColor.r);

        // A disabled group counts as fully opaque, which leaves 0.8 * 0.5 = 0.4.
        outerGroup!.enabled = false;
        ui.Refresh();
        Assert.Equal(0.4f, inner.DrawColor.a, 5);
    }

    /// <summary>
    /// The window spans x 100 to 300 and y 100 to 200. The row is placed relative to it and spans x
    /// 250 to 450 and y 100 to 150, so it sticks out on the right. The row's clip rectangle is the
    /// window's full rectangle, not the overlap of the two.
    /// </summary>
    [Fact]
    public void A_mask_clips_what_lies_below_it_but_not_itself()
    {
        Image? window = null, row = null;
        using var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            window = UiFixture.Panel(canvas, "window", new Vector2(100f, 100f), new Vector2(200f, 100f));
            window.gameObject.AddComponent<RectMask2D>();
            row = UiFixture.Panel(window.gameObject, "row", new Vector2(150f, 0f), new Vector2(200f, 50f));
        });
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        ui.Refresh();
        Assert.False(window!.IsClipped);
        Assert.True(row!.IsClipped);
        Assert.Equal(new UiRect(100f, 100f, 200f, 100f), row.ClipRect);
        // The part of the row outside the window is neither drawn nor hit.
        Assert.Same(row, ui.HitTest(new Vector2(260f, 120f)));
        // x 400 is inside the row but beyond the window's right edge at 300.
        Assert.Null(ui.HitTest(new Vector2(400f, 120f)));
    }

    /// <summary>
    /// The alignment point is a fraction of the rectangle with y growing downwards, so LowerRight
    /// is (1, 1). The font size is multiplied by the transform's scale: 20 * 1.5 = 30.
    /// </summary>
    [Fact]
    public void A_text_reports_where_its_alignment_puts_it_and_its_scaled_size()
    {
        Text? label = null;
        using var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var obj = UiFixture.Rect(canvas, "label", Vector2.Zero, new Vector2(100f, 40f));
            obj.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
            label = obj.AddComponent<Text>();
            label.fontSize = 20;
            label.alignment = TextAnchor.LowerRight;
        });
        host.ActiveScene.GetSystem<UiSystem>().Refresh();
        Assert.Equal(new Vector2(1f, 1f), label!.AlignmentPoint);
        Assert.Equal(30f, label.ScaledFontSize, 4);
        label.alignment = TextAnchor.MiddleCenter;
        // Read without another Refresh, so the point has to follow the alignment property
        // directly.
        Assert.Equal(new Vector2(0.5f, 0.5f), label.AlignmentPoint);
    }
}
