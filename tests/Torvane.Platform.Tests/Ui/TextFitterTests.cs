/*
 * Checks that TextFitter sizes a control to its text, both inside a layout row and with a fixed
 * width. Each test builds a scene, runs one frame, and compares the resulting rectangles with
 * sizes computed separately through Fonts and TextLines. Font size, style and padding in the
 * expected values must match those set on the labels.
 */
using System.Numerics;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class TextFitterTests
{
    /// <summary>
    /// Measures the expected sizes apart from the host's own text handling.
    /// </summary>
    private static readonly UiFonts Fonts = new();

    [Fact]
    public void Buttons_fitted_to_their_captions_line_up_in_a_row_by_their_measured_widths()
    {
        var captions = new[] { "PLAY", "OPTIONS", "A" };
        var buttons = new List<RectTransform2D>();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var row = UiFixture.Rect(canvas, "Row", new Vector2(100f, 100f), new Vector2(1000f, 80f));
            var group = row.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 12f;
            foreach (var caption in captions)
            {
                // The 10 by 10 size is only a start; the fitter replaces it.
                var button = UiFixture.Button(row, caption, Vector2.Zero, new Vector2(10f, 10f));
                var label = UiFixture.Rect(button.gameObject, "Caption", Vector2.Zero, Vector2.Zero).AddComponent<Text>();
                label.GetComponent<RectTransform2D>()!.Stretch();
                label.text = caption;
                label.fontSize = 30;
                label.fontStyle = FontStyle.Bold;
                var fitter = button.gameObject.AddComponent<TextFitter>();
                fitter.text = label;
                // Counts on both sides, so it adds 32 to the width and 16 to the height.
                fitter.padding = new Vector2(16f, 8f);
                buttons.Add(button.rectTransform!);
            }
        });
        using var _ = host;
        // One step must do both jobs: fit each button and place it in the row by its fitted width.
        host.Step();
        var x = 100f;
        for (var i = 0; i < captions.Length; i++)
        {
            var width = Fonts.Measure(captions[i], 30f, FontStyle.Bold) + 32f;
            Assert.Equal(x, buttons[i].rect.x, 3);
            Assert.Equal(width, buttons[i].rect.width, 3);
            Assert.Equal(UiFonts.LineHeight(30f) + 16f, buttons[i].rect.height, 3);
            // The next button starts after this one's width and the group's spacing of 12, so a
            // wrong width also shifts those that follow.
            x += width + 12f;
        }
    }

    [Fact]
    public void Fitting_only_the_height_breaks_the_text_within_the_width_it_has()
    {
        Text label = null!;
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            label = UiFixture.Rect(canvas, "Note", new Vector2(100f, 100f), new Vector2(120f, 10f)).AddComponent<Text>();
            label.text = "one two three four";
            label.fontSize = 20;
            var fitter = label.gameObject.AddComponent<TextFitter>();
            // The width of 120 stays and becomes the wrap width; only the height of 10 is
            // replaced.
            fitter.fitWidth = false;
        });
        using var _ = host;
        host.Step();
        var lines = new List<TextLine>();
        TextLines.Break(label.text, 20f, 120f, Fonts.Get(FontStyle.Normal), lines);
        // Guards the test itself: with a single line, no wrapping would have been tried.
        Assert.True(lines.Count >= 2);
        Assert.Equal(new Vector2(120f, lines.Count * UiFonts.LineHeight(20f)), label.rectTransform!.rect.size);
        // The preferred width is that of the widest broken line, not the 120 px on offer, while
        // the height matches the fitted one.
        Assert.Equal(new Vector2(Fonts.MeasureBlock(label.text, 20f, FontStyle.Normal, 120f).X, lines.Count * UiFonts.LineHeight(20f)), label.PreferredSize(120f));
    }
}
