/*
 * Builds raylib's glyph data from the bytes UiFonts reads, then compares advances letter by letter
 * and whole lines at four sizes with the engine's metrics. The advances come first, because a
 * wrong one would also upset the lines that use it. Equality is exact, with no tolerance.
 */
using Raylib_cs;
using Torvane.Platform.Ui;

namespace Torvane.Tests.Rendering;

/// <summary>The engine's measure of texts against raylib's own, over glyphs built from the same font bytes as the window's atlas.</summary>
/// <remarks>Glyph data and the atlas image are made on the CPU, so no window is needed.</remarks>
public class FontMetricsMatchTests
{
    private static readonly string[] Samples =
    {
        "PLAY", "Level 12", "No Internet Connction", "Press Again to Exit", "YOU LOOSE", "0 %", "100 %",
        "Torvane • Ça va… ½ ÿ", "a€b", "no\u00A0break", "",
    };

    [Theory]
    [InlineData(FontStyle.Normal)]
    [InlineData(FontStyle.Bold)]
    public unsafe void Every_letter_and_every_sample_line_measure_as_raylib_measures_them(FontStyle style)
    {
        var fonts = new UiFonts();
        var metrics = fonts.Get(style);
        Assert.True(metrics.FromFile, "the game's font file is beside the tests");
        var bytes = fonts.FileOf(style)!;
        var codepoints = UiFonts.Codepoints.ToArray();
        // Pinned, since raylib reads both arrays through raw pointers and the collector could
        // otherwise move them.
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, UiFonts.AtlasSize, cps, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            // The call is made for recs, which it allocates and the font below needs; the picture
            // itself is only freed.
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, UiFonts.AtlasSize, 4, 0);
            try
            {
                var wrong = new List<string>();
                for (var i = 0; i < codepoints.Length; i++)
                {
                    // Advances are compared at atlas size, before any scaling, and mismatches are
                    // gathered so that one failure lists them all.
                    if (glyphs[i].AdvanceX != metrics.Advance(codepoints[i])) wrong.Add($"U+{codepoints[i]:X4}: raylib {glyphs[i].AdvanceX}, engine {metrics.Advance(codepoints[i])}");
                }
                Assert.True(wrong.Count == 0, string.Join("\n", wrong));

                var font = new Font { BaseSize = UiFonts.AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
                foreach (var size in new[] { 20f, 26f, 32f, 48.5f })
                {
                    foreach (var text in Samples)
                    {
                        // Measure is given no spacing, so it has to count in UiFonts.Spacing(size)
                        // itself to agree.
                        var drawn = Raylib.MeasureTextEx(font, text, size, UiFonts.Spacing(size)).X;
                        Assert.True(drawn == metrics.Measure(text, size), $"'{text}' at {size}: raylib {drawn}, engine {metrics.Measure(text, size)}");
                    }
                }
            }
            finally
            {
                // Native memory, which the collector does not reclaim, so it is freed even when an
                // assertion throws.
                Raylib.UnloadImage(atlas);
                Raylib.MemFree(recs);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }
}
