namespace Torvane.Platform.Hosting;

/// <summary>
/// Work handed to the main thread by other threads (an ad network's events, a finished download), run by the host
/// at one point of the frame.
/// </summary>
/// <remarks>
/// <see cref="Post"/> is safe from any thread; <see cref="Drain"/> runs on the main thread only. Actions run in
/// the order they were posted, so the actions of one thread keep their order. An action posted while the queue
/// drains (by a posted action, or by another thread meanwhile) waits for the next drain, so an action that posts
/// itself again cannot hold the frame. Draining an empty queue allocates nothing.
/// </remarks>
internal sealed class MainThreadQueue
{
    private readonly Lock _lock = new();
    // Two lists swapped at each drain: posting fills one while the main thread runs the other.
    private List<Action> _posted = new();
    private List<Action> _running = new();
    private bool _closed;

    /// <summary>Queues <paramref name="action"/>; false once the queue is closed, and the action is dropped.</summary>
    public bool Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_lock)
        {
            if (_closed) return false;
            _posted.Add(action);
            return true;
        }
    }

    /// <summary>
    /// Runs what was posted before the call; a failing action goes to <paramref name="onError"/> and the rest
    /// still run. Should <paramref name="onError"/> throw, the actions not yet run go back to the front of the
    /// queue, so none is lost or run twice.
    /// </summary>
    public void Drain(Action<Exception> onError)
    {
        lock (_lock)
        {
            if (_posted.Count == 0) return;
            (_posted, _running) = (_running, _posted);
        }
        var next = 0;
        try
        {
            while (next < _running.Count)
            {
                var action = _running[next++];
                try { action(); }
                catch (Exception e) { onError(e); }
            }
        }
        finally
        {
            if (next < _running.Count) Requeue(next);
            _running.Clear();
        }
    }

    private void Requeue(int from)
    {
        lock (_lock)
        {
            if (!_closed) _posted.InsertRange(0, _running.GetRange(from, _running.Count - from));
        }
    }

    /// <summary>Refuses later posts and drops what is waiting: the objects that work would reach are gone.</summary>
    public void Close()
    {
        lock (_lock)
        {
            _closed = true;
            _posted.Clear();
        }
    }
}
