using System.Globalization;
using Torvane.Platform.Input;

namespace Torvane.Platform.Scripting;

/// <summary>
/// Reads the scripted user actions of <c>--script</c>, one command per line:
/// <c>wait S</c>, <c>click NAME</c>, <c>press NAME S</c>, <c>key KEY</c>, <c>hold KEY S</c>,
/// <c>expect-scene NAME</c>, <c>expect-pref KEY VALUE</c>, <c>expect-active NAME</c>,
/// <c>expect-text NAME TEXT</c>, <c>screenshot FILE</c> and <c>quit</c>.
/// </summary>
/// <remarks>A <c>#</c> at the start of a line or after a blank starts a comment. Names and files with blanks are
/// written in double quotes. The text of <c>expect-text</c> is the rest of the line after the name (it may be
/// empty). Times are seconds, 0 or more, with a point for decimals.</remarks>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptParseException(path, [$"the file cannot be read: {e.Message}"]);
        }
        return Parse(text, path);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "(text)")
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            try
            {
                commands.Add(ParseLine(i + 1, line));
            }
            catch (FormatException e)
            {
                errors.Add($"line {i + 1}: {e.Message}");
            }
        }
        if (errors.Count > 0) throw new ScriptParseException(source, errors);
        return commands;
    }

    private static ScriptCommand ParseLine(int number, string line)
    {
        var reader = new ScriptLineReader(line);
        var word = reader.Next() ?? throw new FormatException("empty command");
        ScriptCommand command = word switch
        {
            "wait" => new(number, ScriptCommandKind.Wait, Seconds: Seconds(reader.Required("seconds"))),
            "click" => new(number, ScriptCommandKind.Click, reader.Required("object name")),
            "press" => new(number, ScriptCommandKind.Press, reader.Required("object name"), Seconds: Seconds(reader.Required("seconds"))),
            "key" => new(number, ScriptCommandKind.Key, Key: KeyOf(reader.Required("key"))),
            "hold" => new(number, ScriptCommandKind.Hold, Key: KeyOf(reader.Required("key")), Seconds: Seconds(reader.Required("seconds"))),
            "expect-scene" => new(number, ScriptCommandKind.ExpectScene, reader.Required("scene name")),
            "expect-pref" => new(number, ScriptCommandKind.ExpectPref, reader.Required("preference key"), Number(reader.Required("value"))),
            "expect-active" => new(number, ScriptCommandKind.ExpectActive, reader.Required("object name")),
            "expect-text" => new(number, ScriptCommandKind.ExpectText, reader.Required("object name"), reader.Rest()),
            "screenshot" => new(number, ScriptCommandKind.Screenshot, reader.Required("file")),
            "quit" => new(number, ScriptCommandKind.Quit),
            _ => throw new FormatException($"unknown command '{word}' (known: wait, click, press, key, hold, expect-scene, expect-pref, expect-active, expect-text, screenshot, quit)"),
        };
        if (command.Kind != ScriptCommandKind.ExpectText && reader.Next() is { } extra)
            throw new FormatException($"'{word}' does not take '{extra}' (quote names that contain blanks)");
        return command;
    }

    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    private static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0f
            ? s
            : throw new FormatException($"'{text}' is not a time in seconds (0 or more, like 2 or 0.5)");

    private static string Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            ? text
            : throw new FormatException($"'{text}' is not a number; preferences hold integers and floats");

    private static Key KeyOf(string text) =>
        KeyNames.TryParse(text, out var key)
            ? key
            : throw new FormatException($"unknown key '{text}' (keys are named like Escape, Space, A, 1, UpArrow, F5)");
}
