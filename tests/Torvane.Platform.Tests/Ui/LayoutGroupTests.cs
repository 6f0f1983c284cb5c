/*
 * Checks where column, row and grid layout groups put their children, by comparing exact canvas
 * rects. Build makes a host with one group on a fixed area, applies the test's options while the
 * scene is being built, and steps one frame so that the rects are laid out when it returns. A test
 * that changes the group or a child afterwards steps the host again before reading a rect. The
 * scroll list test builds its own scene instead, because its group sits inside a view. Positions
 * count from the top left, with y growing downwards.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class LayoutGroupTests
{
    /// <summary>A 400×300 area at (100, 50) holding the group and three children of 80×40, 120×60 and 100×20.</summary>
    private static (GameHost Host, T Group, List<RectTransform2D> Children) Build<T>(Action<T> setUp, Action<GameObject>? more = null) where T : LayoutGroup, new()
    {
        // Assigned inside the scene callback, so it is only usable once the host has built the
        // scene.
        T group = null!;
        var children = new List<RectTransform2D>();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var area = UiFixture.Rect(canvas, "Area", new Vector2(100f, 50f), new Vector2(400f, 300f));
            group = area.AddComponent<T>();
            setUp(group);
            var sizes = new[] { new Vector2(80f, 40f), new Vector2(120f, 60f), new Vector2(100f, 20f) };
            // The start position (999, 999) lies far outside the area, so a child can only reach
            // an expected rect if the group moved it.
            for (var i = 0; i < sizes.Length; i++) children.Add(UiFixture.Rect(area, "Child" + i, new Vector2(999f, 999f), sizes[i]).GetComponent<RectTransform2D>()!);
            more?.Invoke(area);
        });
        host.Step();
        // The host is still running when it is handed over: the caller disposes it, and can step
        // it again to see later changes laid out.
        return (host, group, children);
    }

    private static UiRect[] Rects(List<RectTransform2D> children) => children.Select(c => c.rect).ToArray();

    [Fact]
    public void A_column_stacks_children_from_the_top_left_inside_the_padding_with_spacing_between()
    {
        var (host, _, children) = Build<VerticalLayoutGroup>(g =>
        {
            g.padding = new UiPadding(10f, 0f, 20f, 0f);
            g.spacing = 5f;
        });
        using var _ = host;
        // The first child starts at 100 + 10 across and 50 + 20 down. Each next top is the
        // previous top plus height plus spacing: 70 + 40 + 5 = 115, then 115 + 60 + 5 = 180.
        Assert.Equal(new[] { new UiRect(110f, 70f, 80f, 40f), new UiRect(110f, 115f, 120f, 60f), new UiRect(110f, 180f, 100f, 20f) }, Rects(children));
    }

    [Fact]
    public void A_row_centred_in_the_middle_puts_the_block_in_the_centre_and_each_child_in_the_middle_of_the_row()
    {
        var (host, _, children) = Build<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 10f;
            // The alignment works on both axes. The area's middle is at y = 50 + 150 = 200, so
            // heights of 40, 60 and 20 give tops of 180, 170 and 190.
            g.childAlignment = TextAnchor.MiddleCenter;
        });
        using var _ = host;
        // 80 + 10 + 120 + 10 + 100 = 320 wide in a 400 area: 40 free on each side.
        Assert.Equal(new[] { new UiRect(140f, 180f, 80f, 40f), new UiRect(230f, 170f, 120f, 60f), new UiRect(360f, 190f, 100f, 20f) }, Rects(children));
    }

    [Fact]
    public void Stretched_children_take_the_whole_breadth_and_a_child_that_is_switched_off_takes_no_room()
    {
        var (host, _, children) = Build<VerticalLayoutGroup>(g =>
        {
            g.padding = UiPadding.All(10f);
            g.stretchChildren = true;
            g.childAlignment = TextAnchor.LowerRight;
        });
        using var _ = host;
        children[1].gameObject.SetActive(false);
        host.Step();
        // The padding leaves a width of 400 - 20 = 380. The two active children are 40 + 20 = 60
        // high and end at 350 - 10 = 340, so the block starts at 280; counting the hidden child
        // would start it at 220.
        Assert.Equal(new UiRect(110f, 280f, 380f, 40f), children[0].rect);
        Assert.Equal(new UiRect(110f, 320f, 380f, 20f), children[2].rect);
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit_and_a_fixed_count_of_columns_when_given()
    {
        var (host, grid, _) = Build<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(120f, 50f);
            g.spacing = new Vector2(20f, 10f);
        }, area =>
        {
            // Five children are needed to reach a second row. These two are 1×1, so a 120×50 rect
            // shows that the cell size replaces the child's own.
            for (var i = 3; i < 5; i++) UiFixture.Rect(area, "Child" + i, Vector2.Zero, Vector2.One);
        });
        using var _ = host;
        var all = host.ActiveScene.Find("Area")!.transform;
        UiRect At(int i) => all.GetChild(i).gameObject.GetComponent<RectTransform2D>()!.rect;
        // (400 + 20) / 140 = 3 columns.
        Assert.Equal(new UiRect(100f, 50f, 120f, 50f), At(0));
        Assert.Equal(new UiRect(380f, 50f, 120f, 50f), At(2));
        // The fourth child wraps to the second row, one cell and one gap down: 50 + 50 + 10 = 110.
        Assert.Equal(new UiRect(100f, 110f, 120f, 50f), At(3));
        Assert.Equal(new UiRect(240f, 110f, 120f, 50f), At(4));

        grid.columns = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        host.Step();
        // Two columns are 260 wide: 70 free on each side.
        Assert.Equal(new UiRect(170f, 50f, 120f, 50f), At(0));
        Assert.Equal(new UiRect(310f, 50f, 120f, 50f), At(1));
        // With two columns the fifth child opens the third row, at 50 + 2 × 60 = 170.
        Assert.Equal(new UiRect(170f, 170f, 120f, 50f), At(4));
    }

    [Fact]
    public void A_group_that_resizes_to_its_content_takes_the_height_of_its_children_and_a_list_scrolls_over_it()
    {
        ScrollRect list = null!;
        RectTransform2D content = null!;
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var view = UiFixture.Rect(canvas, "View", new Vector2(100f, 100f), new Vector2(200f, 200f));
            // The height of 10 is deliberately wrong for eight rows, so the 400 expected below has
            // to come from the resize.
            var rows = UiFixture.Rect(view, "Rows", Vector2.Zero, new Vector2(200f, 10f));
            var column = rows.AddComponent<VerticalLayoutGroup>();
            column.padding = new UiPadding(0f, 0f, 5f, 5f);
            column.spacing = 10f;
            column.resizeToContent = true;
            for (var i = 0; i < 8; i++) UiFixture.Rect(rows, "Row" + i, Vector2.Zero, new Vector2(200f, 40f));
            content = rows.GetComponent<RectTransform2D>()!;
            list = view.AddComponent<ScrollRect>();
            list.content = content;
            list.horizontal = false;
        });
        using var _ = host;
        host.Step();
        // 8 × 40 + 7 × 10 + 5 + 5.
        Assert.Equal(400f, content.rect.height);
        list.normalizedPosition = new Vector2(0f, 1f);
        host.Step();
        // A normalized y of 1 is the end of the list: the content's bottom edge meets the view's,
        // at 100 + 200 = 300.
        Assert.Equal(300f, content.rect.yMax, 3);
    }

    [Fact]
    public void A_turned_child_keeps_its_pivot_and_turns_about_the_place_the_group_gave_it()
    {
        var (host, _, children) = Build<HorizontalLayoutGroup>(_ => { });
        using var _h = host;
        children[0].pivot = new Vector2(0.5f, 0.5f);
        children[0].transform.localScale = new Vector3(2f, 2f, 1f);
        host.Step();
        Assert.Equal(new Vector2(140f, 70f), children[0].pivotPoint);
        // The group places the unscaled 80×40 child at (100, 50), which puts its centre at (140,
        // 70). Doubling about that centre gives 140 - 80 = 60 and 70 - 40 = 30.
        Assert.Equal(new UiRect(60f, 30f, 160f, 80f), children[0].rect);
    }
}
