using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Torvane.Rendering;

/// <summary>A text broken into lines that fit its rectangle, each kept as null-terminated UTF-8 with its width.</summary>
/// <remarks>Built only when the text, its size, face or width change, so drawing an unchanged label allocates nothing.</remarks>
internal sealed unsafe class TextLayout
{
    private readonly List<byte[]> _lines = new();
    private readonly List<float> _widths = new();

    public string Source { get; private set; } = "";
    public float Size { get; private set; }
    public float WrapWidth { get; private set; }
    public Font Font { get; private set; }
    public int LastDrawn { get; set; }

    public int LineCount => _lines.Count;

    public float LineHeight => Size * 1.15f;

    public float Height => _lines.Count * LineHeight;

    public bool Matches(string text, float size, float wrapWidth, Font font) =>
        string.Equals(text, Source, StringComparison.Ordinal) && size == Size && wrapWidth == WrapWidth && font.Texture.Id == Font.Texture.Id;

    public float Width(int line) => _widths[line];

    public void Build(string text, float size, float wrapWidth, Font font)
    {
        Source = text;
        Size = size;
        WrapWidth = wrapWidth;
        Font = font;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n')) Wrap(paragraph);
    }

    /// <summary>Breaks a paragraph at spaces so that no line is wider than the rectangle, unless one word alone is.</summary>
    private void Wrap(string paragraph)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && WrapWidth > 0f && Measure(candidate) > WrapWidth)
            {
                Add(line.ToString());
                line.Clear().Append(word);
            }
            else line.Clear().Append(candidate);
        }
        Add(line.ToString());
    }

    private void Add(string line)
    {
        _lines.Add(Encode(line));
        _widths.Add(Measure(line));
    }

    private float Measure(string text)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(Font, (sbyte*)p, Size, FontSet.Spacing(Size)).X;
    }

    private static byte[] Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>Draws line <paramref name="line"/> with its top-left at <paramref name="position"/>, turned about <paramref name="pivot"/>.</summary>
    public void DrawLine(int line, Vector2 position, Vector2 pivot, float rotation, Color tint)
    {
        fixed (byte* p = _lines[line])
        {
            if (rotation == 0f) Raylib.DrawTextEx(Font, (sbyte*)p, position, Size, FontSet.Spacing(Size), tint);
            else Raylib.DrawTextPro(Font, (sbyte*)p, pivot, pivot - position, rotation, Size, FontSet.Spacing(Size), tint);
        }
    }
}
