using Torvane.Platform.Logging;

namespace Torvane.Bench;

/// <summary>Writes the --frame-log file once the run is over, so writing it costs no frame anything.</summary>
public static class FrameLogFile
{
    /// <summary>False, with the reason logged, when the file cannot be written.</summary>
    public static bool Write(FrameBenchmark benchmark, string path, PlatformLog log)
    {
        try
        {
            using var output = new StreamWriter(path);
            benchmark.WriteFrames(output);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The frame log cannot be written to '{path}': {e.Message}");
            return false;
        }
    }
}
