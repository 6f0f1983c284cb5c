using Torvane.Platform.Timing;

namespace Torvane.Platform.Hosting;

/// <summary>How a host is set up; the defaults are those of a headless test run.</summary>
public sealed record HostOptions
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; init; } = GameClock.DefaultFixedDeltaTime;

    /// <summary>True in tests: a component's exception fails the frame instead of being logged.</summary>
    public bool RethrowComponentErrors { get; init; }
}
