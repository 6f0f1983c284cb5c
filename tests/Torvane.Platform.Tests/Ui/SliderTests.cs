/*
 * Exercises a Slider by pointer, keys, gamepad and direct assignment, checking its value, its
 * drawn parts and the notifications it sends. Build places the slider over Track, wires fill and
 * handle, lets the test adjust it, then attaches a recorder and runs one frame. Tests compare the
 * returned list with the exact changes expected, so an extra or repeated notification fails them
 * as surely as a wrong value.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class SliderTests
{
    /// <summary>
    /// Spans x 100 to 500 and y 100 to 140; upright sliders swap the sides and span y 100 to 500.
    /// The expected values below are worked out from these edges.
    /// </summary>
    private static readonly UiRect Track = new(100f, 100f, 400f, 40f);

    /// <summary>A slider on <see cref="Track"/> (or the same box turned upright) with a fill and a handle, and a button below it.</summary>
    private static (GameHost Host, Slider Slider, List<float> Values) Build(Slider.Direction direction = Slider.Direction.LeftToRight, Action<Slider>? setUp = null)
    {
        Slider slider = null!;
        var values = new List<float>();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var upright = direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom;
            var obj = UiFixture.Rect(canvas, "Slider", new Vector2(Track.x, Track.y), upright ? new Vector2(Track.height, Track.width) : Track.size);
            obj.AddComponent<Image>();
            slider = obj.AddComponent<Slider>();
            slider.direction = direction;
            var fill = UiFixture.Rect(obj, "Fill", Vector2.Zero, Vector2.Zero);
            fill.AddComponent<Image>();
            // With no size of its own the fill takes its extent from the slider: at value 0.25 it
            // measures 100 by 40.
            fill.GetComponent<RectTransform2D>()!.sizeDelta = Vector2.Zero;
            var handle = UiFixture.Rect(obj, "Handle", Vector2.Zero, new Vector2(20f, 20f));
            handle.GetComponent<RectTransform2D>()!.pivot = new Vector2(0.5f, 0.5f);
            // The handle keeps 20 px along the slider's axis and adds nothing across it.
            handle.GetComponent<RectTransform2D>()!.sizeDelta = upright ? new Vector2(0f, 20f) : new Vector2(20f, 0f);
            handle.AddComponent<Image>();
            slider.fillRect = fill.GetComponent<RectTransform2D>();
            slider.handleRect = handle.GetComponent<RectTransform2D>();
            // Runs before the recorder is attached, so changes made while setting limits do not
            // show up in the list.
            setUp?.Invoke(slider);
            slider.onValueChanged.AddListener(values.Add);
            UiFixture.Button(canvas, "Below", new Vector2(100f, 560f), new Vector2(400f, 60f));
        }, 0.02f);
        host.Step();
        return (host, slider, values);
    }

    [Fact]
    public void Pressing_on_the_track_sets_the_value_there_and_dragging_follows_until_the_release()
    {
        var (host, slider, values) = Build(setUp: s =>
        {
            s.minValue = 10f;
            s.maxValue = 20f;
        });
        using var _ = host;
        // x = 200 is a quarter of the way along the 400 px track, so the value is 10 + 0.25 * 10 =
        // 12.5.
        host.Pointer(new Vector2(200f, 120f), true);
        Assert.Equal(12.5f, slider.value, 3);
        // y = 160 is below the track's edge at 140, yet the drag goes on because the press began
        // on the slider. At x = 900 the value is held at the maximum.
        host.Pointer(new Vector2(400f, 160f), true);
        Assert.Equal(17.5f, slider.value, 3);
        host.Pointer(new Vector2(900f, 160f), true);
        Assert.Equal(20f, slider.value);
        host.Pointer(new Vector2(900f, 160f), false);
        // The button is already up, so this move must not change the value or add a fourth entry.
        host.Pointer(new Vector2(150f, 160f), false);
        Assert.Equal(20f, slider.value);
        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void The_fill_runs_from_the_start_to_the_value_and_the_handle_sits_on_it()
    {
        var (host, slider, _) = Build();
        using var _h = host;
        slider.value = 0.25f;
        host.Step();
        var fill = slider.fillRect!.rect;
        var handle = slider.handleRect!.rect;
        Assert.Equal(new UiRect(100f, 100f, 100f, 40f), fill);
        Assert.Equal(200f, handle.center.X, 3);
        Assert.Equal(120f, handle.center.Y, 3);
    }

    [Fact]
    public void An_upright_slider_fills_from_the_bottom_and_takes_the_up_and_down_keys()
    {
        var (host, slider, _) = Build(Slider.Direction.BottomToTop);
        using var _h = host;
        // y grows downwards, so 400 is 100 px above the bottom edge at 500, a quarter of the
        // height.
        host.Pointer(new Vector2(120f, 400f), true);
        host.Pointer(new Vector2(120f, 400f), false);
        Assert.Equal(0.25f, slider.value, 3);
        host.Step();
        Assert.Equal(400f, slider.fillRect!.rect.yMin, 3);
        Assert.Equal(500f, slider.fillRect!.rect.yMax, 3);
        // The two Up presses together add only one tenth, while the single Down takes one off. One
        // Up therefore does not step the value, just as the first Right in the next test only
        // selects the slider.
        host.Key(Key.UpArrow);
        host.Key(Key.UpArrow);
        Assert.Equal(0.35f, slider.value, 3);
        host.Key(Key.DownArrow);
        Assert.Equal(0.25f, slider.value, 3);
    }

    [Fact]
    public void While_selected_left_and_right_step_the_value_by_a_tenth_or_one_whole_number_and_down_leaves_the_slider()
    {
        var (host, slider, values) = Build(setUp: s =>
        {
            s.maxValue = 5f;
            s.wholeNumbers = true;
        });
        using var _ = host;
        // Nothing is selected yet, so this press selects the slider and leaves the value alone.
        // The next three presses count 1, 2, 3 and Left goes back to 2.
        host.Key(Key.RightArrow);
        Assert.Same(slider, host.ActiveScene.GetSystem<UiSystem>().Selected);
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        host.Pad(GamepadButton.DpadRight);
        host.Key(Key.LeftArrow);
        Assert.Equal(2f, slider.value);
        // Three of the eight presses climb from 2 to 5; the other five meet the maximum and must
        // not notify.
        for (var i = 0; i < 8; i++) host.Key(Key.RightArrow);
        Assert.Equal(5f, slider.value);
        Assert.Equal(new[] { 1f, 2f, 3f, 2f, 3f, 4f, 5f }, values);
        host.Key(Key.DownArrow);
        Assert.Equal("Below", host.ActiveScene.GetSystem<UiSystem>().Selected!.gameObject.name);
    }

    /// <summary>
    /// Covers a plain value, rounding (3.6 to 4), both ends of the range (7 to 1, -3 to -1) and
    /// NaN, which reads back as 0, the low end of its range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.37f, 0.37f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(-1f, 1f, false, -3f, -1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void The_value_stays_in_its_range_and_whole_numbers_round(float min, float max, bool whole, float set, float expected)
    {
        var (host, slider, _) = Build(setUp: s =>
        {
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = whole;
        });
        using var _h = host;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void The_quiet_setter_moves_the_value_without_telling_the_listeners()
    {
        var (host, slider, values) = Build();
        using var _ = host;
        slider.SetValueWithoutNotify(0.8f);
        slider.normalizedValue = 0.5f;
        // Only the second assignment is recorded: 0.8 went in quietly, and half of the default
        // range is 0.5.
        Assert.Equal(new[] { 0.5f }, values);
    }
}
