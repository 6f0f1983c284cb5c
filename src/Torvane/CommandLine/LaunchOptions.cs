/*
 * Carries one launch's choices to GameLauncher.Run, which reads a null member as an option not
 * given.
 */
using Torvane.Platform.Logging;

namespace Torvane.CommandLine;

/// <summary>What the command line asked for, validated.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Applied in list order, after a replay's own preferences are restored.
    /// </summary>
    public IReadOnlyList<PreferenceAssignment> Preferences { get; init; } = [];
    public IReadOnlyList<string> Settings { get; init; } = [];
    public bool Headless { get; init; }
    public double? QuitAfter { get; init; }
    public bool Autopilot { get; init; }
    public string? Script { get; init; }
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public bool Bench { get; init; }
    /// <summary>
    /// Turns frame measuring on even without Bench, which only adds the printed result.
    /// </summary>
    public string? FrameLog { get; init; }
    public bool Trace { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool DumpPrefs { get; init; }
    public bool NoBrowser { get; init; }
    public string? AudioOut { get; init; }
    public string? AudioStems { get; init; }
    /// <summary>
    /// Makes loads reproducible too, as Headless and a replay do.
    /// </summary>
    public bool FixedStep { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
}
