namespace Torvane.Platform.Ui;

/// <summary>Breaks a text into the lines it is drawn in: at each line break, and at spaces where a line would grow wider than the wrap width.</summary>
/// <remarks>A line that is one word too wide for the width stays whole. "\r\n" counts as one break. Breaking
/// allocates nothing: lines are ranges of the text.</remarks>
public static class TextLines
{
    public static void Break(string text, float size, float wrapWidth, FontMetrics font, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var stop = end < 0 ? text.Length : end;
            var length = stop - start;
            if (length > 0 && text[stop - 1] == '\r' && end >= 0) length--;
            Wrap(text, start, length, size, wrapWidth, font, lines);
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void Wrap(string text, int start, int length, float size, float wrapWidth, FontMetrics font, List<TextLine> lines)
    {
        var end = start + length;
        var lineStart = start;
        // End of the last word that fit on the current line; −1 while the line is still empty.
        var fitEnd = -1;
        var wordStart = start;
        while (true)
        {
            var space = text.IndexOf(' ', wordStart, end - wordStart);
            var wordEnd = space < 0 ? end : space;
            if (fitEnd >= 0 && wrapWidth > 0f && font.Measure(text.AsSpan(lineStart, wordEnd - lineStart), size) > wrapWidth)
            {
                Add(text, lineStart, fitEnd, size, font, lines);
                lineStart = wordStart;
            }
            fitEnd = wordEnd;
            if (space < 0) break;
            wordStart = space + 1;
        }
        Add(text, lineStart, end, size, font, lines);
    }

    private static void Add(string text, int from, int to, float size, FontMetrics font, List<TextLine> lines) =>
        lines.Add(new TextLine(from, to - from, font.Measure(text.AsSpan(from, to - from), size)));
}
