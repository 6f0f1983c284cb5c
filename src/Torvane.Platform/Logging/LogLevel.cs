namespace Torvane.Platform.Logging;

/// <summary>Severity of a log line, lowest first, so levels compare by order.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
