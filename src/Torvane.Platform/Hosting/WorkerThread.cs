using System.Collections.Concurrent;

namespace Torvane.Platform.Hosting;

/// <summary>
/// A thread of a simulated device service that is not the game's main thread: the one on which an ad network
/// reports its events, or the phone's UI thread. Work runs one item at a time in the order it was queued; an item
/// queued with a delay joins the queue when the delay is over. Work queued after disposal is dropped.
/// </summary>
/// <remarks>An item that throws is reported through <see cref="HandlerFailed"/> and the thread goes on with the next,
/// since a service's thread does not die of its listener's fault.</remarks>
internal sealed class WorkerThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    public WorkerThread(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Raised on the thread when an item throws.</summary>
    public event Action<Exception>? HandlerFailed;

    /// <summary>True on the thread itself.</summary>
    public bool IsCurrent => Thread.CurrentThread == _thread;

    public void Raise(Action raise)
    {
        if (_stop.IsCancellationRequested) return;
        try { _queue.Add(raise); }
        catch (InvalidOperationException) { }
    }

    public void RaiseAfter(TimeSpan delay, Action raise)
    {
        if (delay <= TimeSpan.Zero)
        {
            Raise(raise);
            return;
        }
        _ = Task.Delay(delay, _stop.Token).ContinueWith(_ => Raise(raise), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    private void Run()
    {
        foreach (var raise in _queue.GetConsumingEnumerable())
        {
            try { raise(); }
            catch (Exception e) { HandlerFailed?.Invoke(e); }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _queue.CompleteAdding();
        if (!IsCurrent) _thread.Join(TimeSpan.FromSeconds(2));
        _stop.Dispose();
    }
}
