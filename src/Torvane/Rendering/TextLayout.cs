using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Torvane.Rendering;

/// <summary>A text broken into lines that fit its rectangle, each kept as null-terminated UTF-8 with its width.</summary>
/// <remarks>Built only when the text, its size, face or width change, and then into buffers kept from the last
/// build, so a label that changes every second (the match clock) allocates nothing either.</remarks>
internal sealed unsafe class TextLayout
{
    private readonly List<byte[]> _lines = new();
    private readonly List<float> _widths = new();
    private byte[] _scratch = new byte[64];
    private int _lineCount;

    public string Source { get; private set; } = "";
    public float Size { get; private set; }
    public float WrapWidth { get; private set; }
    public Font Font { get; private set; }
    public int LastDrawn { get; set; }

    public int LineCount => _lineCount;

    public float LineHeight => Size * 1.15f;

    public float Height => _lineCount * LineHeight;

    public bool Matches(string text, float size, float wrapWidth, Font font) =>
        string.Equals(text, Source, StringComparison.Ordinal) && size == Size && wrapWidth == WrapWidth && font.Texture.Id == Font.Texture.Id;

    public float Width(int line) => _widths[line];

    public void Build(string text, float size, float wrapWidth, Font font)
    {
        Source = text;
        Size = size;
        WrapWidth = wrapWidth;
        Font = font;
        _lineCount = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            if (end >= 0 && paragraph.EndsWith("\r")) paragraph = paragraph[..^1];
            Wrap(paragraph);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>Breaks a paragraph at spaces so that no line is wider than the rectangle, unless one word alone is.</summary>
    /// <remarks>A line is always one stretch of the paragraph, from the first word it holds to the last.</remarks>
    private void Wrap(ReadOnlySpan<char> paragraph)
    {
        int lineStart = 0, lineEnd = 0, wordStart = 0;
        while (true)
        {
            var space = paragraph[wordStart..].IndexOf(' ');
            var wordEnd = space < 0 ? paragraph.Length : wordStart + space;
            var empty = lineEnd == lineStart;
            var candidateStart = empty ? wordStart : lineStart;
            if (!empty && WrapWidth > 0f && Measure(paragraph[candidateStart..wordEnd]) > WrapWidth)
            {
                Add(paragraph[lineStart..lineEnd]);
                lineStart = wordStart;
            }
            else lineStart = candidateStart;
            lineEnd = wordEnd;
            if (space < 0) break;
            wordStart = wordEnd + 1;
        }
        Add(paragraph[lineStart..lineEnd]);
    }

    private void Add(ReadOnlySpan<char> line)
    {
        if (_lineCount == _lines.Count)
        {
            _lines.Add(new byte[Capacity(line)]);
            _widths.Add(0f);
        }
        else if (_lines[_lineCount].Length < Encoding.UTF8.GetByteCount(line) + 1) _lines[_lineCount] = new byte[Capacity(line)];
        Encode(line, _lines[_lineCount]);
        _widths[_lineCount] = Measure(line);
        _lineCount++;
    }

    private float Measure(ReadOnlySpan<char> text)
    {
        if (_scratch.Length < Encoding.UTF8.GetByteCount(text) + 1) _scratch = new byte[Capacity(text)];
        Encode(text, _scratch);
        fixed (byte* p = _scratch) return Raylib.MeasureTextEx(Font, (sbyte*)p, Size, FontSet.Spacing(Size)).X;
    }

    // Room to spare, so a text that grows by a character or two keeps its buffer.
    private static int Capacity(ReadOnlySpan<char> text) => Encoding.UTF8.GetByteCount(text) + 1 + 32;

    private static void Encode(ReadOnlySpan<char> text, byte[] into)
    {
        var written = Encoding.UTF8.GetBytes(text, into);
        into[written] = 0;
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
