namespace Torvane.Platform.Logging;

public enum LogLevel { Info, Warning, Error }

public sealed class PlatformLog : IDisposable
{
    private readonly TextWriter _console;
    public PlatformLog(LogLevel minimum = LogLevel.Info, TextWriter? console = null, string? folder = null) { Minimum = minimum; _console = console ?? Console.Error; }
    public LogLevel Minimum { get; set; }
    public event Action<LogLevel, string>? MessageLogged;
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    private void Write(LogLevel level, string message) { if (level < Minimum) return; lock (_console) _console.WriteLine($"{level.ToString().ToUpperInvariant()} {message}"); MessageLogged?.Invoke(level, message); }
    public void Dispose() { }
}
