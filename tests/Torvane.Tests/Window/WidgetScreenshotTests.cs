/*
 * Checks the showcase's widgets to within a few pixels, after key presses or with no input at all.
 * Most positions are worked out from the layout constants of the showcase itself, so a changed
 * constant moves the samples along with the widgets; the list's positions are written as plain
 * pixels. Box turns pixel rectangles into the fractions that Picture takes, while the text test
 * scans single pixels to find where the ink begins and ends.
 */
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform.Ui;
using Torvane.Tests.Support;
using Torvane.TestSupport;
using W = Torvane.Game.Scenes.Showcase.ShowcaseWidgets;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public class WidgetScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Rows of the column group from the panel's top, as the showcase stacks them.
    private static readonly float SwitchTop = W.PanelTopLeft.Y + W.Padding;
    /// <summary>
    /// Adds up the rows above the slider: the switch, then the volume label, each followed by the
    /// spacing. Static fields are set in the order they are written, so SwitchTop has to come
    /// before this one, and this one before MeasuredTop. A row added to the showcase's column must
    /// be added here too.
    /// </summary>
    private static readonly float SliderTop = SwitchTop + W.SwitchHeight + W.Spacing + W.VolumeLabelHeight + W.Spacing;
    private static readonly float MeasuredTop = SliderTop + W.SliderHeight + W.Spacing + W.ButtonHeight + W.Spacing;

    [WindowFact]
    public void The_keys_switch_the_sound_on_move_to_the_slider_and_raise_it_and_the_selection_is_framed()
    {
        var shot = Path.Combine(_temp.Path, "widgets.png");
        var script = Path.Combine(_temp.Path, "widgets.txt");
        // The first Down selects the switch and Enter turns it on; the second Down moves to the
        // slider and each Right raises it. The label is checked before the screenshot, so a wrong
        // value fails in the script and not as a puzzling colour.
        File.WriteAllLines(script, new[]
        {
            "wait 0.3", "key Down", "key Enter", "key Down", "key Right", "key Right", "wait 0.3",
            "expect-text VolumeLabel VOLUME 70 %", "screenshot " + shot, "quit",
        });
        var result = WindowRunner.Run("--scene", "Showcase", "--script", script, "--data-dir", _temp.Path);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var picture = Picture.Load(shot);

        // The frame runs 3 px outside the slider, 4 px wide: its top edge is yellow, and no frame is left round the switch.
        var frame = Box(picture, 100, SliderTop - 6f, 300, SliderTop - 4f);
        Assert.True(frame.R > 200 && frame.G > 160 && frame.B < 90, $"selection frame above the slider is {frame}");
        // The switch was selected first, so this strip, placed above it as the last one was above
        // the slider, shows that the frame moved and was not drawn twice.
        var aboveSwitch = Box(picture, 100, SwitchTop - 6f, 300, SwitchTop - 4f);
        Assert.True(aboveSwitch.R < 90, $"above the switch, no longer selected, is {aboveSwitch}");

        var mark = Box(picture, W.RowLeft + 14f, SwitchTop + 14f, W.RowLeft + 30f, SwitchTop + 30f);
        Assert.True(mark.G > 170 && mark.R < 120, $"the switch's mark, shown while on, is {mark}");

        // 0.7 of the track is filled.
        var filled = Box(picture, W.RowLeft + 0.6f * W.RowWidth, SliderTop + 10f, W.RowLeft + 0.66f * W.RowWidth, SliderTop + 26f);
        Assert.True(filled.R > 200 && filled.B < 80, $"the fill below the value is {filled}");
        // The samples stop at 0.66 and begin again at 0.76, which leaves the edge of the fill at
        // 0.70 out of both. A fill of 0.6 would miss the first sample, and one of 0.8 would reach
        // into this one.
        var empty = Box(picture, W.RowLeft + 0.76f * W.RowWidth, SliderTop + 10f, W.RowLeft + 0.95f * W.RowWidth, SliderTop + 26f);
        Assert.True(empty.R < 100, $"the track above the value is {empty}");
    }

    [WindowFact]
    public void Walking_down_the_list_scrolls_it_and_the_frame_of_the_selected_row_is_cut_at_the_lists_edge()
    {
        var shot = Path.Combine(_temp.Path, "list.png");
        var script = Path.Combine(_temp.Path, "list.txt");
        // Down selects the switch, up goes to the list's rows, then down walks past the visible ones.
        File.WriteAllLines(script, new[] { "wait 0.3", "key Down", "key Up", "key Down", "key Down", "key Down", "key Down", "wait 0.2", "screenshot " + shot, "quit" });
        var result = WindowRunner.Run("--scene", "Showcase", "--script", script, "--data-dir", _temp.Path);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var picture = Picture.Load(shot);

        // The list shows y 20 to 280; the selected row was scrolled up to end at its bottom, 36 high.
        var top = Box(picture, 1040f, 238f, 1200f, 240f);
        Assert.True(top.R > 200 && top.G > 160 && top.B < 90, $"the frame's top edge over the last visible row is {top}");
        // The selected row spans y 244 to 280, so its frame's lower edge would fall in this strip
        // if it were not cut off. The negated check passes as soon as one channel rules out
        // yellow.
        var below = Box(picture, 1040f, 283f, 1200f, 287f);
        Assert.False(below.R > 200 && below.G > 160 && below.B < 90, $"below the list, where the frame is cut off, is {below}");
        var firstRow = Box(picture, 1030f, 30f, 1050f, 50f);
        Assert.True(firstRow.B > 120, $"the list's top is still filled with rows: {firstRow}");
    }

    [WindowFact]
    public void A_label_boxed_to_its_measured_width_is_drawn_across_the_whole_box_and_not_beyond()
    {
        var shot = Path.Combine(_temp.Path, "measured.png");
        var result = WindowRunner.Run("--scene", "Showcase", "--quit-after", "1", "--screenshot", shot, "--data-dir", _temp.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        var picture = Picture.Load(shot);

        // Measures in the test's own process with the text, size and style that the showcase's
        // constants give, so the expected width follows the font and is not a fixed number.
        var width = new UiFonts().Measure(W.MeasuredText, W.MeasuredFontSize, FontStyle.Bold);
        // Both start at the far extremes, so if no ink is found they stay there and the range
        // checks below fail.
        var left = int.MaxValue;
        var right = int.MinValue;
        // Leaves out 4 pixels at the top and bottom of the line, so that the scan stays within the
        // text's own row.
        for (var y = (int)MeasuredTop + 4; y < (int)(MeasuredTop + UiFonts.LineHeight(W.MeasuredFontSize)) - 4; y++)
        {
            for (var x = 20; x < 420; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                // Only near-white pixels count as ink; the box behind the text, whose red is below
                // 80, is passed over.
                if (r <= 200 || g <= 200 || b <= 200) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        // The first and last letters' side bearings leave a few pixels between the ink and the advance's ends.
        Assert.InRange(left, (int)W.RowLeft, (int)W.RowLeft + 4);
        // With a RowLeft of 30 and a width of 200, say, the last ink must lie from x 225 to 231.
        Assert.InRange(right, (int)(W.RowLeft + width) - 5, (int)(W.RowLeft + width) + 1);
        var box = Box(picture, W.RowLeft + width - 2f, MeasuredTop + 2f, W.RowLeft + width - 1f, MeasuredTop + 4f);
        Assert.True(box.B > 110 && box.R < 80, $"the measured box's right end is {box}");
        // Starts 2 pixels beyond the measured end, so that a fraction of a pixel in the width does
        // not decide between box and background.
        var past = Box(picture, W.RowLeft + width + 2f, MeasuredTop + 2f, W.RowLeft + width + 4f, MeasuredTop + 4f);
        Assert.True(past.B < 90, $"just past the measured box is {past}");
    }

    private static (double R, double G, double B) Box(Picture picture, float left, float top, float right, float bottom) =>
        picture.Average(left / 1280.0, top / 720.0, right / 1280.0, bottom / 720.0);
}
