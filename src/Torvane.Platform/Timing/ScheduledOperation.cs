using Torvane.Platform.Objects;

namespace Torvane.Platform.Timing;

/// <summary>A delayed operation or repeating timer; cancel it through this handle.</summary>
public sealed class ScheduledOperation
{
    internal ScheduledOperation(Component? owner, TimeBase timeBase, double dueTime, float interval, Action operation, long order)
    {
        Owner = owner;
        TimeBase = timeBase;
        DueTime = dueTime;
        Interval = interval;
        Operation = operation;
        Order = order;
    }

    internal Component? Owner { get; }
    internal double DueTime { get; set; }
    internal float Interval { get; }
    internal Action Operation { get; }
    internal long Order { get; }

    /// <summary>The time it counts: game time, or unscaled time that goes on at time scale 0.</summary>
    public TimeBase TimeBase { get; }

    public bool IsRepeating => Interval > 0f;

    public bool IsCancelled { get; private set; }

    /// <summary>True once a one-shot operation has run.</summary>
    public bool HasRun { get; internal set; }

    internal bool IsFinished => IsCancelled || HasRun;

    public void Cancel() => IsCancelled = true;
}
