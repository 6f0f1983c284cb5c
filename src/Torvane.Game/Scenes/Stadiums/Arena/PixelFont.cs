using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>A 5 × 7 block font for the words painted on boards and screens, so they need no font file.</summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    // Each glyph is seven rows, top first; bit 4 is the leftmost column.
    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = [14, 17, 17, 31, 17, 17, 17],
        ['B'] = [30, 17, 17, 30, 17, 17, 30],
        ['C'] = [14, 17, 16, 16, 16, 17, 14],
        ['D'] = [30, 17, 17, 17, 17, 17, 30],
        ['E'] = [31, 16, 16, 30, 16, 16, 31],
        ['F'] = [31, 16, 16, 30, 16, 16, 16],
        ['G'] = [14, 17, 16, 23, 17, 17, 15],
        ['H'] = [17, 17, 17, 31, 17, 17, 17],
        ['I'] = [14, 4, 4, 4, 4, 4, 14],
        ['J'] = [7, 2, 2, 2, 2, 18, 12],
        ['K'] = [17, 18, 20, 24, 20, 18, 17],
        ['L'] = [16, 16, 16, 16, 16, 16, 31],
        ['M'] = [17, 27, 21, 21, 17, 17, 17],
        ['N'] = [17, 17, 25, 21, 19, 17, 17],
        ['O'] = [14, 17, 17, 17, 17, 17, 14],
        ['P'] = [30, 17, 17, 30, 16, 16, 16],
        ['Q'] = [14, 17, 17, 17, 21, 18, 13],
        ['R'] = [30, 17, 17, 30, 20, 18, 17],
        ['S'] = [15, 16, 16, 14, 1, 1, 30],
        ['T'] = [31, 4, 4, 4, 4, 4, 4],
        ['U'] = [17, 17, 17, 17, 17, 17, 14],
        ['V'] = [17, 17, 17, 17, 17, 10, 4],
        ['W'] = [17, 17, 17, 21, 21, 21, 10],
        ['X'] = [17, 17, 10, 4, 10, 17, 17],
        ['Y'] = [17, 17, 10, 4, 4, 4, 4],
        ['Z'] = [31, 1, 2, 4, 8, 16, 31],
        ['0'] = [14, 17, 19, 21, 25, 17, 14],
        ['1'] = [4, 12, 4, 4, 4, 4, 14],
        ['2'] = [14, 17, 1, 2, 4, 8, 31],
        ['3'] = [30, 1, 1, 14, 1, 1, 30],
        ['4'] = [2, 6, 10, 18, 31, 2, 2],
        ['5'] = [31, 16, 30, 1, 1, 17, 14],
        ['6'] = [6, 8, 16, 30, 17, 17, 14],
        ['7'] = [31, 1, 2, 4, 8, 8, 8],
        ['8'] = [14, 17, 17, 14, 17, 17, 14],
        ['9'] = [14, 17, 17, 15, 1, 2, 12],
        ['!'] = [4, 4, 4, 4, 4, 0, 4],
        ['-'] = [0, 0, 0, 31, 0, 0, 0],
        ['.'] = [0, 0, 0, 0, 0, 0, 4],
        [' '] = [0, 0, 0, 0, 0, 0, 0],
    };

    /// <summary>Width in glyph pixels of <paramref name="text"/>, with one empty column between letters.</summary>
    public static int Measure(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;

    /// <summary>True when glyph pixel (x, y) of <paramref name="text"/> is ink; outside the text it is not.</summary>
    public static bool IsInk(string text, int x, int y)
    {
        if (x < 0 || y < 0 || y >= GlyphHeight) return false;
        var index = x / (GlyphWidth + 1);
        var column = x % (GlyphWidth + 1);
        if (index >= text.Length || column >= GlyphWidth) return false;
        if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[index]), out var rows))
            throw new ArgumentException($"the block font has no letter '{text[index]}'", nameof(text));
        return (rows[y] >> (GlyphWidth - 1 - column) & 1) == 1;
    }

    /// <summary>Paints <paramref name="text"/> centred on a background, each glyph pixel <paramref name="scale"/> texels wide.</summary>
    public static Texture Paint(string name, string text, int width, int height, int scale, Color ink, Color background)
    {
        var left = (width - Measure(text) * scale) / 2;
        var top = (height - GlyphHeight * scale) / 2;
        return TexturePainter.Paint(name, width, height, (x, y) =>
            IsInk(text, Floor(x - left, scale), Floor(y - top, scale)) ? ink : background);
    }

    private static int Floor(int value, int scale) => value < 0 ? -1 : value / scale;
}
