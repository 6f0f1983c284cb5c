/*
 * Drives a horizontal ScrollRect and its linked Scrollbar through a test host and reads back the
 * content's place, the bar's value and the buttons clicked. Build lays out the scene, runs one
 * frame and hands back a Ladder holding the live controls and the click log that the button
 * listeners write to. Tests then set the bar or send pointer and wheel input, step the host, and
 * compare. The expected places share one rule: content x = 100 - value * 1100.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class ScrollRectTests
{
    /// <summary>A 400 px wide window at x = 100 over a row of 15 buttons, 100 px each: 1100 px can scroll.</summary>
    private sealed class Ladder
    {
        public ScrollRect List = null!;
        public Scrollbar Bar = null!;
        public RectTransform2D Content = null!;
        public List<string> Clicks = new();
    }

    /// <summary>
    /// The bar gets its value before it is linked to the list, so a nonzero value tests that
    /// linking takes the bar's value over. The closing step lets the first frame place everything
    /// before a test reads a rectangle.
    /// </summary>
    private static (GameHost, Ladder) Build(float authoredBarValue = 0f)
    {
        var ladder = new Ladder();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var view = UiFixture.Rect(canvas, "levelcontest", new Vector2(100f, 100f), new Vector2(400f, 100f));
            view.AddComponent<Image>();
            view.AddComponent<RectMask2D>();
            var content = UiFixture.Rect(view, "content", Vector2.Zero, new Vector2(1500f, 100f));
            for (var level = 1; level <= 15; level++)
            {
                // Declared inside the loop, so each listener keeps its own name; button n spans x
                // from n * 100 to n * 100 + 100 on the canvas while the list is unscrolled.
                var name = level.ToString();
                UiFixture.Button(content, name, new Vector2((level - 1) * 100f, 0f), new Vector2(100f, 100f))
                    .onClick.AddListener(() => ladder.Clicks.Add(name));
            }
            var track = UiFixture.Rect(canvas, "bar", new Vector2(100f, 210f), new Vector2(400f, 20f));
            track.AddComponent<Image>();
            var handle = UiFixture.Rect(track, "handle", Vector2.Zero, Vector2.Zero);
            handle.AddComponent<Image>();
            ladder.Bar = track.AddComponent<Scrollbar>();
            ladder.Bar.handleRect = handle.GetComponent<RectTransform2D>();
            ladder.Bar.value = authoredBarValue;
            ladder.List = view.AddComponent<ScrollRect>();
            ladder.List.content = content.GetComponent<RectTransform2D>();
            ladder.List.vertical = false;
            ladder.List.horizontalScrollbar = ladder.Bar;
            ladder.Content = ladder.List.content!;
        });
        host.Step();
        return (host, ladder);
    }

    [Fact]
    public void The_list_starts_where_its_scroll_bar_was_set_and_follows_later_values()
    {
        var (host, ladder) = Build(authoredBarValue: 0.2496822f);
        using var _ = host;
        // 0.2496822 of the 1100 px range is about 274.65, so the content starts near x = -174.65.
        Assert.Equal(100f - 0.2496822f * 1100f, ladder.Content.rect.x, 2);
        Assert.Equal(0.2496822f, ladder.Bar.value, 5);

        ladder.Bar.value = 1f;
        host.Step();
        Assert.Equal(100f - 1100f, ladder.Content.rect.x, 2);
        Assert.Equal(400f / 1500f, ladder.Bar.size, 4);
        // The handle sits at the right end of its track, sized as the visible share.
        var handle = ladder.Bar.handleRect!.rect;
        // The visible share is 400 / 1500, which makes the handle about 106.67 px wide on the 400
        // px track that ends at x = 500.
        Assert.Equal(500f, handle.xMax, 2);
        Assert.Equal(400f * 400f / 1500f, handle.width, 2);
    }

    [Fact]
    public void A_button_scrolled_out_of_the_window_cannot_be_pressed_and_one_scrolled_in_can()
    {
        var (host, ladder) = Build();
        using var _ = host;
        host.Tap(new Vector2(450f, 150f));
        // Button 5 lies at x 500 to 600, past the window's right edge at 500, so this tap must add
        // nothing. After the scroll to the end, x = 450 is 1450 within the content, which is
        // button 15.
        host.Tap(new Vector2(550f, 150f));
        ladder.Bar.value = 1f;
        host.Step();
        host.Tap(new Vector2(450f, 150f));
        Assert.Equal(new[] { "4", "15" }, ladder.Clicks);
    }

    [Fact]
    public void Dragging_inside_the_list_scrolls_it_and_cancels_the_press()
    {
        var (host, ladder) = Build();
        using var _ = host;
        host.Pointer(new Vector2(450f, 150f), true);
        host.Pointer(new Vector2(400f, 150f), true);
        host.Pointer(new Vector2(340f, 150f), true);
        // The content followed the pointer by 110 px, so the release still lands on button 4. Only
        // the cancelled press keeps the click log empty.
        host.Pointer(new Vector2(340f, 150f), false);
        host.Step();
        Assert.Empty(ladder.Clicks);
        Assert.Equal(100f - 110f, ladder.Content.rect.x, 2);
        Assert.Equal(110f / 1100f, ladder.Bar.value, 4);
    }

    [Fact]
    public void A_small_wobble_during_a_press_still_clicks()
    {
        var (host, ladder) = Build();
        using var _ = host;
        host.Pointer(new Vector2(450f, 150f), true);
        // A move of 5 px across and 2 px down stays below what starts a drag, so the release
        // counts as a click.
        host.Pointer(new Vector2(455f, 152f), true);
        host.Pointer(new Vector2(455f, 152f), false);
        Assert.Equal(new[] { "4" }, ladder.Clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_clamps_at_the_ends()
    {
        var (host, ladder) = Build();
        using var _ = host;
        host.Next(i =>
        {
            i.SetPointer(new Vector2(300f, 150f), false);
            // Two wheel units move the content 80 px. The later 10 units the other way would
            // overshoot the start, so the content stops at x = 100; the pointer has to be over the
            // list for either to count.
            i.AddWheel(-2f);
        });
        host.Step();
        host.Step();
        Assert.Equal(100f - 80f, ladder.Content.rect.x, 2);
        host.Next(i => i.AddWheel(10f));
        host.Step();
        host.Step();
        Assert.Equal(100f, ladder.Content.rect.x, 2);
        Assert.Equal(0f, ladder.Bar.value);
    }

    [Fact]
    public void Dragging_the_scroll_bar_handle_moves_the_list()
    {
        var (host, ladder) = Build();
        using var _ = host;
        var handle = ladder.Bar.handleRect!.rect;
        var grip = handle.center;
        host.Pointer(grip, true);
        // The handle can travel the track's width less its own, about 293.33 px. Half of that is
        // value 0.5, or 550 px of content.
        host.Pointer(grip + new Vector2((400f - handle.width) / 2f, 0f), true);
        host.Pointer(grip + new Vector2((400f - handle.width) / 2f, 0f), false);
        host.Step();
        Assert.Equal(0.5f, ladder.Bar.value, 3);
        Assert.Equal(100f - 550f, ladder.Content.rect.x, 1);
        Assert.Empty(ladder.Clicks);
    }
}
