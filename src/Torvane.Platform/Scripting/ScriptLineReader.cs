namespace Torvane.Platform.Scripting;

/// <summary>Takes the words of one script line in turn; a word in double quotes may hold blanks.</summary>
internal struct ScriptLineReader(string line)
{
    private int _at;

    public string? Next()
    {
        SkipBlanks();
        if (_at >= line.Length) return null;
        if (line[_at] == '"')
        {
            var close = line.IndexOf('"', _at + 1);
            if (close < 0) throw new FormatException("a quoted name is not closed");
            var quoted = line[(_at + 1)..close];
            _at = close + 1;
            return quoted;
        }
        var start = _at;
        while (_at < line.Length && !char.IsWhiteSpace(line[_at])) _at++;
        return line[start.._at];
    }

    public string Required(string what) => Next() ?? throw new FormatException($"missing {what}");

    /// <summary>Everything after the next blanks, as written.</summary>
    public string Rest()
    {
        SkipBlanks();
        var rest = line[_at..];
        _at = line.Length;
        return rest;
    }

    private void SkipBlanks()
    {
        while (_at < line.Length && char.IsWhiteSpace(line[_at])) _at++;
    }
}
