namespace Torvane.Platform.Timing;

/// <summary>Which time a delayed operation, timer or wait counts.</summary>
public enum TimeBase : byte
{
    /// <summary>Game time: frame time × time scale; it stands still at time scale 0.</summary>
    Game,

    /// <summary>Real frame time, whatever the time scale: for screens that move while the game is frozen.</summary>
    Unscaled,
}
