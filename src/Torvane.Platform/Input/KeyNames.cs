namespace Torvane.Platform.Input;

/// <summary>Reads key names as people write them: the <see cref="Key"/> names in any case, a digit, or a common alias.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Up"] = Key.UpArrow,
        ["Down"] = Key.DownArrow,
        ["Left"] = Key.LeftArrow,
        ["Right"] = Key.RightArrow,
        ["Control"] = Key.Ctrl,
    };

    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(text)) return false;
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Digit0 + (text[0] - '0');
            return true;
        }
        if (Aliases.TryGetValue(text, out key)) return true;
        // Enum parsing would also take numbers and "A,B" (the two values' bits together); a key is one name.
        if (!char.IsAsciiLetter(text[0]) || !IsOneName(text) || !Enum.TryParse(text, ignoreCase: true, out key) || key == Key.None)
        {
            key = Key.None;
            return false;
        }
        return true;
    }

    private static bool IsOneName(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        }
        return true;
    }
}
