using Torvane.Platform.Objects;

namespace Torvane.Platform.Timing;

/// <summary>
/// Runs the resumable sequences of one scene.
/// </summary>
/// <remarks>Starting a sequence runs it at once up to its first wait. Each frame, after the per-frame steps,
/// every sequence whose wait is over resumes; one waiting for another resumes in the frame in which the other ends.
/// A wait of game seconds stands still at time scale 0; a wait of unscaled seconds counts real frame time and goes on.</remarks>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly Action<string> _reportError;
    private readonly List<Sequence> _running = new();

    public SequenceRunner(GameClock clock, Action<string> reportError)
    {
        _clock = clock;
        _reportError = reportError;
    }

    public int RunningCount => _running.Count;

    public Sequence Start(Component? owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner is not null && !owner.gameObject.activeInHierarchy)
        {
            _reportError($"Sequence couldn't be started because '{owner.gameObject.name}' is inactive");
            sequence.Finish(stopped: true);
            return sequence;
        }
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner) _running[i].Finish(stopped: true);
        }
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this call wait for the next frame.</summary>
    public void Tick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsDone && s.LastAdvancedFrame != _clock.frameCount && IsReady(s)) Advance(s);
        }
        _running.RemoveAll(static s => s.IsDone);
    }

    private bool IsReady(Sequence s) => s.Current.Kind switch
    {
        WaitKind.Frame or WaitKind.Value => true,
        WaitKind.Seconds => _clock.GameTime >= s.ResumeAt,
        WaitKind.UnscaledSeconds => _clock.UnscaledTime >= s.ResumeAt,
        WaitKind.Sequence => ((Sequence)s.Current.Target!).IsDone,
        WaitKind.Operation => ((IAsyncOperation)s.Current.Target!).isDone,
        _ => true,
    };

    private void Advance(Sequence s)
    {
        s.LastAdvancedFrame = _clock.frameCount;
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine.MoveNext();
            }
            catch (Exception e)
            {
                _reportError($"Sequence of '{s.Owner?.gameObject.name}' failed: {e}");
                more = false;
            }
            if (!more || s.IsDone)
            {
                Complete(s);
                return;
            }
            var wait = s.Routine.Current;
            s.Current = wait;
            if (wait.Kind == WaitKind.Seconds) s.ResumeAt = _clock.GameTime + wait.SecondsToWait;
            if (wait.Kind == WaitKind.UnscaledSeconds) s.ResumeAt = _clock.UnscaledTime + wait.SecondsToWait;
            if (wait.Kind == WaitKind.Value) s.LastValue = wait.Target;
            if (wait.Kind == WaitKind.Sequence && ((Sequence)wait.Target!).IsDone) continue;
            return;
        }
    }

    private void Complete(Sequence s)
    {
        s.Finish(stopped: false);
        for (var i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (!waiter.IsDone && waiter.Current.Kind == WaitKind.Sequence && waiter.Current.Target == s) Advance(waiter);
        }
    }

    internal void Clear()
    {
        foreach (var s in _running) s.Finish(stopped: true);
        _running.Clear();
    }
}
