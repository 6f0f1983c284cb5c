namespace Torvane.Platform.Logging;

/// <summary>
/// The platform log: each line is written as <c>LEVEL message</c> to standard error and appended
/// to <c>torvane.log</c> in the data folder. Safe to call from any thread, because the ad networks
/// report their events from worker threads. The file is flushed after every line so that a killed
/// process keeps everything it logged.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    public const string FileName = "torvane.log";

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private volatile LogLevel _minimum;

    /// <param name="minimum">Lines below this level are dropped.</param>
    /// <param name="console">Where lines are printed; standard error when null.</param>
    /// <param name="folder">Folder of <c>torvane.log</c>; null writes no file.</param>
    public PlatformLog(LogLevel minimum = LogLevel.Info, TextWriter? console = null, string? folder = null)
    {
        _minimum = minimum;
        // The log is the engine's one way to the console.
#pragma warning disable RS0030
        _console = console ?? Console.Error;
#pragma warning restore RS0030
        if (folder != null)
            _file = OpenFile(folder);
    }

    /// <summary>Raised for every line that passes the level filter, on the logging thread.</summary>
    public event Action<LogLevel, string>? MessageLogged;

    public LogLevel Minimum
    {
        get => _minimum;
        set => _minimum = value;
    }

    /// <summary>Full path of the log file, or null when the log writes none.</summary>
    public string? FilePath { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (level < _minimum)
            return;
        string name = LevelName(level);
        lock (_gate)
        {
            WriteLine(_console, name, message);
            WriteToFile(name, message);
            MessageLogged?.Invoke(level, message);
        }
    }

    /// <summary>Reads a level as given on the command line: info, warning or error, in any case.</summary>
    public static LogLevel ParseLevel(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Trim().ToLowerInvariant() switch
        {
            "info" => LogLevel.Info,
            "warning" => LogLevel.Warning,
            "error" => LogLevel.Error,
            _ => throw new ArgumentException(
                $"Unknown log level '{text}': expected info, warning or error.", nameof(text)),
        };
    }

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "Unknown log level."),
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private StreamWriter? OpenFile(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            FilePath = path;
            return new StreamWriter(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"{LevelName(LogLevel.Warning)} Cannot open log file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes "LEVEL message" in pieces, so no line string is built, and flushes it at once.</summary>
    private static void WriteLine(TextWriter writer, string name, string message)
    {
        writer.Write(name);
        writer.Write(' ');
        writer.WriteLine(message);
        writer.Flush();
    }

    private void WriteToFile(string name, string message)
    {
        if (_file == null)
            return;
        try
        {
            WriteLine(_file, name, message);
        }
        catch (IOException e)
        {
            // A full or vanished disk must not stop the game; the console still gets every line.
            _console.WriteLine($"{LevelName(LogLevel.Warning)} Log file {FilePath} stopped: {e.Message}");
            StreamWriter broken = _file;
            _file = null;
            try
            {
                broken.Dispose();
            }
            catch (IOException)
            {
                // Its buffered line is already reported on the console.
            }
        }
    }
}
