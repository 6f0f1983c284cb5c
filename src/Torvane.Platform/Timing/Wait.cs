namespace Torvane.Platform.Timing;

public enum WaitKind : byte
{
    Frame,
    Seconds,
    Sequence,
    Operation,
    Value,
    UnscaledSeconds,
}

/// <summary>What a resumable sequence waits for when it yields; a small value, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, object? target)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Target = target;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public object? Target { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Resume once this much game time has passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume once this much unscaled time has passed: real frame time, which goes on at time scale 0.</summary>
    public static Wait SecondsUnscaled(float seconds) => new(WaitKind.UnscaledSeconds, seconds, null);

    /// <summary>Resume in the frame in which the other sequence ends (at once when it already has).</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, 0f, other);

    /// <summary>Resume in the first frame that finds the operation done.</summary>
    public static Wait For(IAsyncOperation operation) => new(WaitKind.Operation, 0f, operation);

    /// <summary>Hand a result to whoever runs the sequence and resume in the next frame.</summary>
    public static Wait Result(object? value) => new(WaitKind.Value, 0f, value);
}
