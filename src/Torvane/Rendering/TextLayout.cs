using System.Numerics;
using System.Text;
using Raylib_cs;
using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>A text broken into lines by the engine's measure, each line kept as null-terminated UTF-8 with its width.</summary>
/// <remarks>Lines are broken and measured in canvas pixels, exactly as the engine's layouts see them, and drawn at
/// the window's scale. Built only when the text, its size, face or width change, so drawing an unchanged label
/// allocates nothing.</remarks>
internal sealed unsafe class TextLayout
{
    private readonly List<TextLine> _lines = new();
    // One buffer per line drawn so far, longer ones possibly left over from an earlier build.
    private readonly List<byte[]> _encoded = new();

    /// <summary>Room a line's buffer is made with beyond its text, so a text growing by a few characters keeps it.</summary>
    private const int Spare = 16;

    public string Source { get; private set; } = "";
    public float Size { get; private set; }
    public float WrapWidth { get; private set; }
    public FontStyle Style { get; private set; }
    public Font Font { get; private set; }
    public int LastDrawn { get; set; }

    public int LineCount => _lines.Count;

    /// <summary>Canvas pixels from one line's top to the next's.</summary>
    public float LineHeight => UiFonts.LineHeight(Size);

    public float Height => _lines.Count * LineHeight;

    public bool Matches(string text, float size, float wrapWidth, FontStyle style, Font font) =>
        string.Equals(text, Source, StringComparison.Ordinal) && size == Size && wrapWidth == WrapWidth && style == Style && font.Texture.Id == Font.Texture.Id;

    /// <summary>A line's width in canvas pixels.</summary>
    public float Width(int line) => _lines[line].Width;

    public void Build(string text, float size, float wrapWidth, FontStyle style, FontMetrics metrics, Font font)
    {
        Source = text;
        Size = size;
        WrapWidth = wrapWidth;
        Style = style;
        Font = font;
        TextLines.Break(text, size, wrapWidth, metrics, _lines);
        for (var i = 0; i < _lines.Count; i++) Encode(text.AsSpan(_lines[i].Start, _lines[i].Length), i);
    }

    /// <summary>Writes a line into the buffer kept for it from earlier builds, made anew only when it is too short,
    /// so that a label changing every second (the match clock) allocates nothing.</summary>
    private void Encode(ReadOnlySpan<char> text, int line)
    {
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (line == _encoded.Count) _encoded.Add(new byte[needed + Spare]);
        else if (_encoded[line].Length < needed) _encoded[line] = new byte[needed + Spare];
        var buffer = _encoded[line];
        buffer[Encoding.UTF8.GetBytes(text, buffer)] = 0;
    }

    /// <summary>Draws line <paramref name="line"/> at <paramref name="scale"/> window pixels per canvas pixel with its top-left at
    /// <paramref name="position"/>, turned about <paramref name="pivot"/> (both window pixels).</summary>
    public void DrawLine(int line, float scale, Vector2 position, Vector2 pivot, float rotation, Color tint)
    {
        var size = Size * scale;
        fixed (byte* p = _encoded[line])
        {
            if (rotation == 0f) Raylib.DrawTextEx(Font, (sbyte*)p, position, size, UiFonts.Spacing(size), tint);
            else Raylib.DrawTextPro(Font, (sbyte*)p, pivot, pivot - position, rotation, size, UiFonts.Spacing(size), tint);
        }
    }
}
