/*
 * Checks how a single rect is placed from its anchors, pivot, position, size, scale and rotation,
 * and how canvas rects map to a window. LaidOut builds a child in a fixed parent, refreshes the UI
 * system once without running a frame, and returns the child for its computed values to be
 * compared. The window test keeps its own host, since it hangs its rect directly on the canvas.
 * Canvas y grows downwards, so an anchor of (1, 1) is the bottom right corner.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class LayoutTests
{
    private static RectTransform2D LaidOut(Action<RectTransform2D> setUp, Action<GameObject>? parentSetUp = null)
    {
        RectTransform2D? rect = null;
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var parent = UiFixture.Rect(canvas, "parent", new Vector2(100f, 50f), new Vector2(400f, 200f));
            // The parent is adjusted before the child exists, and both are in place before the one
            // refresh that computes the rects.
            parentSetUp?.Invoke(parent);
            rect = parent.CreateChild("child").AddComponent<RectTransform2D>();
            setUp(rect);
        });
        host.ActiveScene.GetSystem<UiSystem>().Refresh();
        // The host is gone before the caller asserts, so callers only read values that the refresh
        // has already worked out.
        host.Dispose();
        return rect!;
    }

    /// <summary>
    /// The anchors pick a box in the parent, which spans (100, 50) to (500, 250); the size delta is
    /// added to that box's size, and the position offsets the pivot. In the second case the box is
    /// the point (500, 250), the pivot goes to (490, 240), and a pivot of (1, 1) puts the top left
    /// at (440, 210). In the fourth the box is the whole parent, so the size is 400 - 20 by 200 -
    /// 40.
    /// </summary>
    [Theory]
    // anchor min x/y, anchor max x/y, pivot x/y, position x/y, size delta x/y → rect x, y, width, height
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 440f, 210f, 50f, 30f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 80f, 40f, 260f, 130f, 80f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 100f, 190f, 400f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5f, 5f, 0f, 0f, 205f, 55f, 200f, 100f)]
    public void Anchors_pivot_position_and_size_delta_place_the_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY, float x, float y, float width, float height)
    {
        var rect = LaidOut(r =>
        {
            r.anchorMin = new Vector2(minX, minY);
            r.anchorMax = new Vector2(maxX, maxY);
            r.pivot = new Vector2(pivotX, pivotY);
            r.anchoredPosition = new Vector2(posX, posY);
            r.sizeDelta = new Vector2(deltaX, deltaY);
        });
        Assert.Equal(new UiRect(x, y, width, height), rect.rect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_own_pivot()
    {
        var rect = LaidOut(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(40f, 20f)),
            parent =>
            {
                parent.GetComponent<RectTransform2D>()!.pivot = new Vector2(0.5f, 0.5f);
                // Moving the pivot to the centre needs a matching position: 300 - 200 = 100 and
                // 150 - 100 = 50 keep the unscaled parent where it was, so only the scale changes
                // the result.
                parent.GetComponent<RectTransform2D>()!.anchoredPosition = new Vector2(300f, 150f);
                parent.transform.localScale = new Vector3(2f, 2f, 1f);
            });
        // The parent's pivot is its centre at (300, 150); its top-left corner moves out to (-100, -50).
        Assert.Equal(new UiRect(-100f, -50f, 80f, 40f), rect.rect);
        Assert.Equal(new Vector2(2f, 2f), rect.worldScale);
    }

    [Fact]
    public void A_turned_element_turns_about_its_pivot_and_is_hit_where_it_is_drawn()
    {
        var rect = LaidOut(r =>
        {
            r.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 20f));
            // Set after Place, which by the rects expected in this class also sets the pivot to
            // its anchor. The pivot lands at (200, 150), in the middle of the bar's left edge.
            r.pivot = new Vector2(0f, 0.5f);
            r.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        });
        // A negative angle about z turns clockwise on screen: the bar now hangs down from its pivot.
        Assert.Equal(90f, rect.rotation, 3);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        // The unturned top left corner is 10 above the pivot; a quarter turn clockwise carries it
        // to 10 right of it. The top right corner ends 100 further down.
        Assert.Equal(210f, corners[0].X, 3);
        Assert.Equal(150f, corners[0].Y, 3);
        Assert.Equal(210f, corners[1].X, 3);
        Assert.Equal(250f, corners[1].Y, 3);
        Assert.True(rect.Contains(new Vector2(200f, 240f)));
        // This point lies on the bar as it was before turning, so a hit test that ignored the
        // rotation would fail here.
        Assert.False(rect.Contains(new Vector2(280f, 150f)));
    }

    [Fact]
    public void Under_a_scaled_window_a_rect_anchored_to_the_corner_stays_in_the_corner()
    {
        RectTransform2D? corner = null;
        using var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            corner = canvas.CreateChild("corner").AddComponent<RectTransform2D>();
            corner.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 50f));
        });
        host.ActiveScene.GetSystem<UiSystem>().Refresh();
        // On the 1280×720 canvas the pivot sits at (1260, 700), and the rect extends 100 left and
        // 50 up from it.
        Assert.Equal(new UiRect(1160f, 650f, 100f, 50f), corner!.rect);

        // 1920×1080 has the canvas's proportions, so everything is multiplied by 1.5 with no
        // offset.
        var wide = CanvasViewport.Fit(1920, 1080).ToWindow(corner.rect);
        Assert.Equal(new UiRect(1740f, 975f, 150f, 75f), wide);
        // The width limits the scale to 1 here, and the spare height of 1024 - 720 = 304 is split
        // evenly, which adds 152 to y.
        var tall = CanvasViewport.Fit(1280, 1024).ToWindow(corner.rect);
        Assert.Equal(new UiRect(1160f, 802f, 100f, 50f), tall);
    }

    [Fact]
    public void Objects_without_a_rect_pass_their_parents_rect_through_to_their_children()
    {
        var rect = LaidOut(r => r.Stretch(), parent => parent.GetComponent<RectTransform2D>()!.sizeDelta = new Vector2(300f, 100f));
        var grouped = LaidOut(r => r.Stretch());
        // A stretched child has its parent's exact rect, so it follows the parent's size when that
        // is changed to 300×100.
        Assert.Equal(new UiRect(100f, 50f, 300f, 100f), rect.rect);
        Assert.Equal(new UiRect(100f, 50f, 400f, 200f), grouped.rect);
    }
}
