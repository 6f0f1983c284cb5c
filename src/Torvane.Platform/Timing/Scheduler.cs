using Torvane.Platform.Objects;

namespace Torvane.Platform.Timing;

/// <summary>
/// Delayed operations and repeating timers of one scene, each counted in game time or in unscaled time.
/// </summary>
/// <remarks>An operation keeps running while its owner's object is inactive and is dropped once the owner is
/// removed. Operations fall due after the frame's per-frame steps, the one that fell due longest ago first
/// (earliest first among those of one time base), then in the order they were scheduled. Game-time operations
/// stand still at time scale 0; unscaled ones count real frame time and go on.</remarks>
public sealed class Scheduler
{
    private readonly GameClock _clock;
    private readonly List<ScheduledOperation> _operations = new();
    private readonly List<ScheduledOperation> _due = new();
    private long _nextOrder;

    public Scheduler(GameClock clock) => _clock = clock;

    public int PendingCount => _operations.Count;

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="seconds"/> of the chosen time.</summary>
    public ScheduledOperation After(Component? owner, float seconds, Action operation, TimeBase timeBase = TimeBase.Game) =>
        Add(new ScheduledOperation(owner, timeBase, Now(timeBase) + MathF.Max(0f, seconds), 0f, operation, _nextOrder++));

    /// <summary>Runs <paramref name="operation"/> after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds of the chosen time.</summary>
    public ScheduledOperation Every(Component? owner, float firstDelay, float interval, Action operation, TimeBase timeBase = TimeBase.Game)
    {
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), "a repeating timer needs a positive interval");
        return Add(new ScheduledOperation(owner, timeBase, Now(timeBase) + MathF.Max(0f, firstDelay), interval, operation, _nextOrder++));
    }

    private double Now(TimeBase timeBase) => timeBase == TimeBase.Unscaled ? _clock.UnscaledTime : _clock.GameTime;

    private ScheduledOperation Add(ScheduledOperation op)
    {
        _operations.Add(op);
        return op;
    }

    /// <summary>Runs what has fallen due; a timer that fell behind catches up one run per interval.</summary>
    public void RunDue(Action<Exception, ScheduledOperation>? onError = null)
    {
        _due.Clear();
        foreach (var op in _operations)
        {
            if (!op.IsFinished && op.DueTime <= Now(op.TimeBase)) _due.Add(op);
        }
        SortDue();
        foreach (var op in _due)
        {
            var now = Now(op.TimeBase);
            while (!op.IsFinished && op.DueTime <= now)
            {
                if (op.Owner is { IsDestroyed: true }) { op.Cancel(); break; }
                if (op.IsRepeating) op.DueTime += op.Interval;
                else op.HasRun = true;
                try { op.Operation(); }
                catch (Exception e) when (onError is not null) { onError(e, op); }
            }
        }
        _due.Clear();
        _operations.RemoveAll(static op => op.IsFinished || op.Owner is { IsDestroyed: true });
    }

    /// <summary>Longest overdue first, then in the order scheduled. An insertion sort: the list is short and mostly
    /// in order already, and the library sorts wrap their comparer in a fresh delegate on every call.</summary>
    private void SortDue()
    {
        for (var i = 1; i < _due.Count; i++)
        {
            var op = _due[i];
            var j = i - 1;
            while (j >= 0 && ComesAfter(_due[j], op))
            {
                _due[j + 1] = _due[j];
                j--;
            }
            _due[j + 1] = op;
        }
    }

    private bool ComesAfter(ScheduledOperation a, ScheduledOperation b)
    {
        var lateA = Now(a.TimeBase) - a.DueTime;
        var lateB = Now(b.TimeBase) - b.DueTime;
        return lateA != lateB ? lateA < lateB : a.Order > b.Order;
    }

    internal void Clear()
    {
        foreach (var op in _operations) op.Cancel();
        _operations.Clear();
    }
}
