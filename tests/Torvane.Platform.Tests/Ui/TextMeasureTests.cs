/*
 * Pins down text measuring: glyph advances read from font files, the estimate used without them,
 * and how text is broken into lines and blocks. Most tests share one UiFonts that reads the real
 * fonts, while two point a new UiFonts at a temporary folder to force the estimate. Line and block
 * results are checked against the single-line measure they build on.
 */
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class TextMeasureTests
{
    private static readonly UiFonts Fonts = new();

    [Fact]
    public void Both_faces_are_read_from_the_fonts_beside_the_program_and_bold_is_wider()
    {
        Assert.True(Fonts.Get(FontStyle.Normal).FromFile);
        Assert.True(Fonts.Get(FontStyle.Bold).FromFile);
        Assert.True(Fonts.Measure("WIDE", 24f, FontStyle.Bold) > Fonts.Measure("WIDE", 24f, FontStyle.Normal));
        // Fails if every letter has the same width, as in the estimate, so it shows that real
        // advances are in use.
        Assert.True(Fonts.Measure("W", 24f, FontStyle.Normal) > 2f * Fonts.Measure("i", 24f, FontStyle.Normal));
    }

    [Fact]
    public void A_line_is_its_advances_scaled_to_the_size_with_letter_spacing_between_letters()
    {
        var metrics = Fonts.Get(FontStyle.Normal);
        // Three letters have two gaps, so the spacing counts twice and none follows the last
        // letter.
        var expected = (metrics.Advance('A') + metrics.Advance('b') + metrics.Advance('c')) * (30f / UiFonts.AtlasSize) + 2 * UiFonts.Spacing(30f);
        Assert.Equal(expected, metrics.Measure("Abc", 30f), 4);
        Assert.Equal(0f, metrics.Measure("", 30f));
        // Doubling the size doubles the whole width, so letter spacing has to grow in proportion
        // too.
        Assert.Equal(2f * metrics.Measure("Level 12", 20f), metrics.Measure("Level 12", 40f), 3);
    }

    [Fact]
    public void A_letter_outside_the_atlas_is_as_wide_as_the_question_mark_that_stands_in_for_it()
    {
        var metrics = Fonts.Get(FontStyle.Normal);
        Assert.Equal(metrics.Advance('?'), metrics.Advance('€'));
        Assert.Equal(metrics.Measure("a?b", 24f), metrics.Measure("a€b", 24f));
    }

    [Fact]
    public void Without_the_font_files_every_letter_is_half_the_atlas_size_wide()
    {
        using var folder = new TempFolder();
        var fonts = new UiFonts(folder.Path);
        Assert.False(fonts.Get(FontStyle.Normal).FromFile);
        Assert.Null(fonts.FileOf(FontStyle.Bold));
        // Half of the atlas size of 72 is 36, and at size 24 that scales to 12. Four letters give
        // 48, plus three gaps.
        Assert.Equal(4 * 36f * (24f / 72f) + 3 * UiFonts.Spacing(24f), fonts.Measure("abcd", 24f, FontStyle.Normal), 4);
    }

    [Fact]
    public void A_damaged_font_file_gives_the_estimate_instead_of_failing()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        // Ten bytes are too few to hold a usable font, so reading must fall back to the estimate
        // without throwing.
        File.WriteAllBytes(Path.Combine(folder.Path, UiFonts.RegularFile), new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 1, 2 });
        var fonts = new UiFonts(folder.Path);
        Assert.False(fonts.Get(FontStyle.Normal).FromFile);
        // The file is still found; only FromFile tells that its contents were not used.
        Assert.NotNull(fonts.FileOf(FontStyle.Normal));
    }

    /// <summary>
    /// A wrap width of 0 turns wrapping off, leaving only line breaks. A word wider than the limit
    /// stays whole, "\r\n" counts as one break, and a break at the end gives an empty last line.
    /// </summary>
    [Theory]
    [InlineData("PLAY NOW", 0f, new[] { "PLAY NOW" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 60f, new[] { "one", "two", "three" })]
    [InlineData("unbreakablewordhere x", 20f, new[] { "unbreakablewordhere", "x" })]
    [InlineData("first\nsecond", 0f, new[] { "first", "second" })]
    [InlineData("first\r\nsecond\n", 0f, new[] { "first", "second", "" })]
    public void A_text_breaks_at_line_breaks_and_at_spaces_where_a_line_would_be_wider_than_the_wrap_width(string text, float wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        var metrics = Fonts.Get(FontStyle.Normal);
        TextLines.Break(text, 24f, wrap, metrics, lines);
        // Lines are ranges into the text, and the space at a wrap belongs to neither neighbour.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        foreach (var line in lines) Assert.Equal(metrics.Measure(text.AsSpan(line.Start, line.Length), 24f), line.Width);
    }

    [Fact]
    public void A_block_is_its_widest_line_by_its_lines_height()
    {
        var size = Fonts.MeasureBlock("a\nwide line\nb", 20f, FontStyle.Normal);
        Assert.Equal(Fonts.Measure("wide line", 20f, FontStyle.Normal), size.X);
        Assert.Equal(3 * UiFonts.LineHeight(20f), size.Y, 4);
    }
}
