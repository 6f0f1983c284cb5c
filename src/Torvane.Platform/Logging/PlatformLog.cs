using System.Text;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Logging;

/// <summary>
/// The platform log: each line is written as <c>LEVEL message</c> to standard error and appended
/// to <c>torvane.log</c> in the data folder. Safe to call from any thread, because the ad networks
/// report their events from worker threads. The file is flushed after every line so that a killed
/// process keeps everything it logged.
/// </summary>
/// <remarks>
/// The file is opened without following a link, and once it passes <see cref="MaxFileBytes"/> it becomes
/// <c>torvane.log.1</c> (replacing the one before) and a new file begins. A warning or error that has been
/// printed once this run is only counted after that, and the counts are printed when the log is disposed;
/// <see cref="MessageLogged"/> still sees every line.
/// </remarks>
public sealed class PlatformLog : IDisposable
{
    public const string FileName = "torvane.log";
    public const string OldFileName = FileName + ".1";
    public const long MaxFileBytes = 1024 * 1024;

    // Past this many different messages, repeats are written again rather than remembered without bound.
    private const int MaxRemembered = 1024;

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly long _maxFileBytes;
    private readonly Dictionary<(LogLevel Level, string Message), int> _repeats = [];
    private StreamWriter? _file;
    private long _fileBytes;
    private volatile LogLevel _minimum;

    /// <param name="minimum">Lines below this level are dropped.</param>
    /// <param name="console">Where lines are printed; standard error when null.</param>
    /// <param name="folder">Folder of <c>torvane.log</c>; null writes no file.</param>
    public PlatformLog(LogLevel minimum = LogLevel.Info, TextWriter? console = null, string? folder = null)
        : this(minimum, console, folder, MaxFileBytes)
    {
    }

    internal PlatformLog(LogLevel minimum, TextWriter? console, string? folder, long maxFileBytes)
    {
        _minimum = minimum;
        // The log is the engine's one way to the console.
#pragma warning disable RS0030
        _console = console ?? Console.Error;
#pragma warning restore RS0030
        _maxFileBytes = maxFileBytes;
        if (folder != null)
        {
            FilePath = Path.Combine(folder, FileName);
            _file = OpenFile(folder);
        }
    }

    /// <summary>Raised for every line that passes the level filter, on the logging thread.</summary>
    public event Action<LogLevel, string>? MessageLogged;

    public LogLevel Minimum
    {
        get => _minimum;
        set => _minimum = value;
    }

    /// <summary>Full path of the log file, or null when the log has no folder.</summary>
    public string? FilePath { get; }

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
            if (level < LogLevel.Warning || !IsRepeat(level, message))
            {
                WriteLine(_console, name, message);
                WriteToFile(name, message);
            }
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

    /// <summary>Logs how often each repeated message came, and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            foreach (((LogLevel level, string message), int count) in _repeats)
            {
                if (count == 0) continue;
                string line = $"{message} (repeated {count} more time{(count == 1 ? "" : "s")} this run)";
                WriteLine(_console, LevelName(level), line);
                WriteToFile(LevelName(level), line);
            }
            _repeats.Clear();
            _file?.Dispose();
            _file = null;
        }
    }

    private bool IsRepeat(LogLevel level, string message)
    {
        if (_repeats.TryGetValue((level, message), out int count))
        {
            _repeats[(level, message)] = count + 1;
            return true;
        }
        if (_repeats.Count < MaxRemembered) _repeats.Add((level, message), 0);
        return false;
    }

    private StreamWriter? OpenFile(string folder)
    {
        string path = FilePath!;
        try
        {
            Directory.CreateDirectory(folder);
            Microsoft.Win32.SafeHandles.SafeFileHandle handle;
            try
            {
                handle = SafeFile.OpenAppend(path);
            }
            catch (OddFileException e)
            {
                string aside = AsideFiles.MoveAside(path);
                _console.WriteLine($"{LevelName(LogLevel.Warning)} Log file {path} {e.Problem}; moved it to {aside}.");
                handle = SafeFile.OpenAppend(path);
            }
            _fileBytes = RandomAccess.GetLength(handle);
            return new StreamWriter(new FileStream(handle, FileAccess.Write), new UTF8Encoding(false));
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
            long bytes = Encoding.UTF8.GetByteCount(name) + 1 + Encoding.UTF8.GetByteCount(message) + Environment.NewLine.Length;
            if (_fileBytes > 0 && _fileBytes + bytes > _maxFileBytes) Rotate();
            if (_file == null) return;
            WriteLine(_file, name, message);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    /// <summary>The full file becomes the old one, and a new one begins.</summary>
    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        string path = FilePath!;
        File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OldFileName), overwrite: true);
        _file = OpenFile(Path.GetDirectoryName(path)!);
    }

    // A full or vanished disk must not stop the game; the console still gets every line.
    private void Stop(Exception e)
    {
        _console.WriteLine($"{LevelName(LogLevel.Warning)} Log file {FilePath} stopped: {e.Message}");
        StreamWriter? broken = _file;
        _file = null;
        try
        {
            broken?.Dispose();
        }
        catch (IOException)
        {
            // Its buffered line is already reported on the console.
        }
    }
}
