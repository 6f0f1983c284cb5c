namespace Torvane.Platform.Scripting;

/// <summary>A script that cannot run: every faulty line with its number, found before anything ran.</summary>
public sealed class ScriptParseException : FormatException
{
    public ScriptParseException(string source, IReadOnlyList<string> errors)
        : base($"script {source} cannot run:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", errors)) => Errors = errors;

    /// <summary>One message per faulty line, each starting "line N: ".</summary>
    public IReadOnlyList<string> Errors { get; }
}
