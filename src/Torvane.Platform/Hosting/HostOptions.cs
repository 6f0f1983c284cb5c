using Torvane.Platform.Timing;
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Hosting;

/// <summary>How a host is set up; the defaults are those of a headless test run.</summary>
public sealed record HostOptions
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; init; } = GameClock.DefaultFixedDeltaTime;

    /// <summary>True in tests: a component's exception fails the frame instead of being logged.</summary>
    public bool RethrowComponentErrors { get; init; }

    /// <summary>Seed of the shared random generator; none gives a different game each run.</summary>
    public int? Seed { get; init; }

    /// <summary>No window and no sound device.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// True: an asynchronous load or warm-up takes exactly one of its preparation steps per frame, the frame waiting
    /// for the worker when it is behind, so a load lasts the same number of frames on every machine and a headless
    /// run replays. False (a window): frames never wait, and a load lasts as long as its work.
    /// </summary>
    public bool ReproducibleLoads { get; init; } = true;

    /// <summary>
    /// True: a scene the game asks to build ahead of its load is built a piece per frame before it. False: the ask
    /// is ignored and the load builds the scene in its own frame; what follows is the same either way.
    /// </summary>
    public bool BuildsAhead { get; init; } = true;

    /// <summary>No frame is ever drawn or captured (the game program run headless): what only shows on screen,
    /// such as particles, is not simulated. Tests leave it off, so they can look at what would be drawn.</summary>
    public bool DrawsNothing { get; init; }

    /// <summary>The computer driver also drives the player's car.</summary>
    public bool Autopilot { get; init; }

    /// <summary>How well the autopilot drives; none leaves it to the scene.</summary>
    public DriverSkill? AutopilotSkill { get; init; }

    /// <summary>False: web addresses the game opens are only logged.</summary>
    public bool OpenAddresses { get; init; }
}
