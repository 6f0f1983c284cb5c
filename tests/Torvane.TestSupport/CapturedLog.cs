/*
 * Queues each message its PlatformLog raises through MessageLogged, so a test can read them back
 * in arrival order, whole or by level.
 */
using System.Collections.Concurrent;
using Torvane.Platform.Logging;

namespace Torvane.TestSupport;

/// <summary>A platform log that prints nothing and keeps every line for assertions.</summary>
public sealed class CapturedLog : IDisposable
{
    /// <summary>
    /// A concurrent queue, so one thread can log while another reads.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public CapturedLog()
    {
        Log = new PlatformLog(console: TextWriter.Null);
        Log.MessageLogged += (level, text) => _lines.Enqueue((level, text));
    }

    public PlatformLog Log { get; }

    /// <summary>
    /// Copies the queue on every read, so a list already taken does not gain later messages.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => [.. _lines];

    public IReadOnlyList<string> TextsAt(LogLevel level) =>
        [.. _lines.Where(line => line.Level == level).Select(line => line.Text)];

    public void Dispose() => Log.Dispose();
}
