/*
 * Checks how pointer presses and releases turn into button clicks, and which control receives them
 * when several overlap. Most tests call TwoButtons, which builds a canvas with buttons A and B
 * whose listeners write to a shared Clicks list, then send pointer states or taps through the host
 * and read that list, Ui.LastPressed or the button's look. A click needs a press and a release on
 * the same button, so the order of pointer calls matters. Each test disposes its own host.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// Centres of the two buttons that TwoButtons places: A spans 100 to 200 on both axes, B spans
    /// 400 to 500 across and 100 to 200 down.
    /// </summary>
    private static readonly Vector2 OnA = new(150f, 150f);
    private static readonly Vector2 OnB = new(450f, 150f);

    private sealed class Pair
    {
        public Button A = null!;
        public Button B = null!;
        public List<string> Clicks = new();
    }

    /// <summary>
    /// The extra callback runs inside the scene setup, after both buttons have their logging
    /// listeners, so whatever it adds to the canvas is a later sibling and its listeners come
    /// second. The step afterwards gives the scene a frame before the first pointer input.
    /// </summary>
    private static (Torvane.Platform.Hosting.GameHost Host, Pair Pair) TwoButtons(Action<GameObject, Pair>? extra = null)
    {
        var pair = new Pair();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            pair.A = UiFixture.Button(canvas, "A", new Vector2(100f, 100f), new Vector2(100f, 100f));
            pair.B = UiFixture.Button(canvas, "B", new Vector2(400f, 100f), new Vector2(100f, 100f));
            pair.A.onClick.AddListener(() => pair.Clicks.Add("A"));
            pair.B.onClick.AddListener(() => pair.Clicks.Add("B"));
            extra?.Invoke(canvas, pair);
        });
        host.Step();
        return (host, pair);
    }

    [Fact]
    public void Pressing_and_releasing_over_the_same_button_runs_its_actions_once_on_the_release()
    {
        var (host, pair) = TwoButtons();
        using var _ = host;
        host.Pointer(OnA, true);
        Assert.Empty(pair.Clicks);
        Assert.Same(pair.A.gameObject, host.Ui.LastPressed);
        host.Pointer(OnA, false);
        Assert.Equal(new[] { "A" }, pair.Clicks);
        // Further frames with the pointer up must not repeat the click.
        host.StepFrames(3);
        Assert.Equal(new[] { "A" }, pair.Clicks);
    }

    /// <summary>
    /// The cases are A to B, A to empty canvas, and empty canvas to A.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 450f, 150f)]
    [InlineData(150f, 150f, 700f, 500f)]
    [InlineData(700f, 500f, 150f, 150f)]
    public void A_press_and_a_release_on_different_places_run_nothing(float pressX, float pressY, float releaseX, float releaseY)
    {
        var (host, pair) = TwoButtons();
        using var _ = host;
        host.Tap(new Vector2(pressX, pressY), new Vector2(releaseX, releaseY));
        Assert.Empty(pair.Clicks);
    }

    [Fact]
    public void A_press_and_release_written_in_one_frame_still_clicks()
    {
        var (host, pair) = TwoButtons();
        using var _ = host;
        // Both writes land in the input of one frame, which ends with the pointer up. Comparing
        // just the final state of two frames would miss this click.
        host.Next(i =>
        {
            i.SetPointer(OnB, true);
            i.SetPointer(OnB, false);
        });
        host.Step();
        Assert.Equal(new[] { "B" }, pair.Clicks);
    }

    /// <summary>
    /// LastPressed is set by the press, so a listener that runs on the release already sees its own
    /// button there.
    /// </summary>
    [Fact]
    public void The_control_pressed_last_is_the_object_of_the_last_button_pressed_and_is_read_inside_the_click()
    {
        string? seenInClick = null;
        var (host, pair) = TwoButtons((_, p) => p.B.onClick.AddListener(() => seenInClick = p.B.Host.Ui.LastPressed?.name));
        using var _ = host;
        host.Tap(OnA);
        Assert.Same(pair.A.gameObject, host.Ui.LastPressed);
        host.Tap(OnB);
        Assert.Equal("B", seenInClick);
        // A press on empty canvas leaves it alone.
        host.Tap(new Vector2(900f, 600f));
        Assert.Same(pair.B.gameObject, host.Ui.LastPressed);
    }

    /// <summary>
    /// The lower canvas has a button at the same place as A. With blocksRaycasts off, A drops out
    /// of the hit test and the press reaches the one beneath, which also becomes LastPressed.
    /// </summary>
    [Fact]
    public void A_button_under_a_group_that_accepts_no_touches_gets_nothing_and_lets_the_press_through()
    {
        Button? below = null;
        var (host, pair) = TwoButtons((canvas, p) =>
        {
            var lower = UiFixture.Canvas(canvas.Scene!, "lower", sortingOrder: -1);
            below = UiFixture.Button(lower, "below", new Vector2(100f, 100f), new Vector2(100f, 100f));
            below.onClick.AddListener(() => p.Clicks.Add("below"));
            p.A.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        });
        using var _ = host;
        host.Tap(OnA);
        Assert.Equal(new[] { "below" }, pair.Clicks);
        Assert.Same(below!.gameObject, host.Ui.LastPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_sits_in_a_locked_group_gets_nothing_and_still_blocks()
    {
        var (host, pair) = TwoButtons((canvas, p) =>
        {
            // A later sibling with the same rectangle as B, so it lies on top and takes the hit.
            // Its locked group keeps it from clicking, yet B beneath must not receive the tap
            // either.
            var cover = UiFixture.Button(canvas, "cover", new Vector2(400f, 100f), new Vector2(100f, 100f));
            cover.gameObject.AddComponent<CanvasGroup>().interactable = false;
            cover.onClick.AddListener(() => p.Clicks.Add("cover"));
        });
        using var _ = host;
        pair.A.interactable = false;
        host.Tap(OnA);
        host.Tap(OnB);
        Assert.Empty(pair.Clicks);
        // A press on a control that can't be used is not recorded as the last press.
        Assert.Null(host.Ui.LastPressed);
    }

    [Fact]
    public void A_button_switched_off_or_deactivated_between_press_and_release_runs_nothing()
    {
        var (host, pair) = TwoButtons();
        using var _ = host;
        host.Pointer(OnA, true);
        pair.A.gameObject.SetActive(false);
        // This step gives the host a frame in which A is inactive. A is active again by the time
        // of the release, so the test shows that the press was dropped and not merely checked at
        // the end.
        host.Step();
        pair.A.gameObject.SetActive(true);
        host.Pointer(OnA, false);
        host.Pointer(OnB, true);
        pair.B.enabled = false;
        host.Pointer(OnB, false);
        Assert.Empty(pair.Clicks);
    }

    /// <summary>
    /// The high canvas is created first, so sort order and not creation order must put it on top.
    /// At (50, 50) popup covers first; at (200, 200) first and second overlap and the later sibling
    /// wins; at (120, 120) just first is hit, as second begins at 150.
    /// </summary>
    [Fact]
    public void The_later_sibling_and_the_higher_canvas_are_on_top()
    {
        var clicks = new List<string>();
        using var host = TestHosts.Single(scene =>
        {
            var high = UiFixture.Canvas(scene, "high", sortingOrder: 2);
            UiFixture.Button(high, "popup", new Vector2(0f, 0f), new Vector2(100f, 100f)).onClick.AddListener(() => clicks.Add("popup"));
            var low = UiFixture.Canvas(scene, "low");
            UiFixture.Button(low, "first", new Vector2(0f, 0f), new Vector2(300f, 300f)).onClick.AddListener(() => clicks.Add("first"));
            UiFixture.Button(low, "second", new Vector2(150f, 150f), new Vector2(300f, 300f)).onClick.AddListener(() => clicks.Add("second"));
        });
        host.Tap(new Vector2(50f, 50f));
        host.Tap(new Vector2(200f, 200f));
        host.Tap(new Vector2(120f, 120f));
        Assert.Equal(new[] { "popup", "second", "first" }, clicks);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_goes_to_the_button()
    {
        var (host, pair) = TwoButtons((_, p) =>
        {
            // The label fills the whole button and, as its child, lies above it, so the press
            // meets the text first and must be passed up to the parent button.
            var label = UiFixture.Rect(p.A.gameObject, "label", Vector2.Zero, new Vector2(100f, 100f));
            label.AddComponent<Text>().text = "Play";
        });
        using var _ = host;
        host.Tap(OnA);
        Assert.Equal(new[] { "A" }, pair.Clicks);
    }

    [Fact]
    public void The_button_shows_its_hover_pressed_and_disabled_looks_on_its_graphic()
    {
        var (host, pair) = TwoButtons();
        using var _ = host;
        var graphic = pair.A.GetComponent<Image>()!;
        host.Pointer(OnA, false);
        Assert.Equal(SelectionState.Highlighted, pair.A.State);
        Assert.Equal(pair.A.colors.highlightedColor, graphic.Tint);
        host.Pointer(OnA, true);
        Assert.Equal(pair.A.colors.pressedColor, graphic.Tint);
        // The pointer slides to B while still held down, which returns A to its normal look.
        host.Pointer(OnB, true);
        Assert.Equal(SelectionState.Normal, pair.A.State);
        host.Pointer(OnB, false);
        pair.A.interactable = false;
        // The disabled tint is read after a frame has passed since the flag changed.
        host.Step();
        Assert.Equal(pair.A.colors.disabledColor, graphic.Tint);
        Assert.Equal(pair.A.colors.disabledColor.a, graphic.DrawColor.a, 5);
    }

    [Fact]
    public void Clicks_are_announced_before_the_actions_run()
    {
        var order = new List<string>();
        var (host, pair) = TwoButtons((_, p) => p.A.onClick.AddListener(() => order.Add("action")));
        using var _ = host;
        host.Ui.Clicked += b => order.Add("clicked " + b.gameObject.name);
        host.Tap(OnA);
        Assert.Equal(new[] { "clicked A", "action" }, order);
    }

    /// <summary>
    /// Counts per instance, which tells whether the listener ran on the template's component or on
    /// the copy's.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count;
        public void Press() => Count++;
    }

    [Fact]
    public void A_copied_button_runs_the_copied_components_actions()
    {
        var template = new Template("dialog");
        var counter = template.Root.AddComponent<Counter>();
        template.Root.AddComponent<RectTransform2D>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        template.Root.AddComponent<Image>();
        // The listener is bound to the template's own counter. Instantiate has to redirect it to
        // the counter on the copy; otherwise a tap on the copy would raise the template's count.
        template.Root.AddComponent<Button>().onClick.AddListener(counter.Press);
        GameObject? copy = null;
        using var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            copy = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            // With worldPositionStays false the rectangle keeps its local placement under the
            // canvas, so it lies under OnA.
            copy.transform.SetParent(canvas.transform, worldPositionStays: false);
        });
        host.Tap(OnA);
        Assert.Equal(1, copy!.GetComponent<Counter>()!.Count);
        Assert.Equal(0, counter.Count);
    }
}
