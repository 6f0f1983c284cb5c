using Torvane.Platform.Timing;

namespace Torvane.Platform.Ui;

/// <summary>
/// Short notices drawn at the bottom of the window, each for <see cref="DurationSeconds"/> of unscaled time,
/// one after another, counted from the first frame that shows them. <see cref="Show"/> may be called from
/// any thread (ad networks post from their own).
/// </summary>
public sealed class Toasts
{
    public const float DurationSeconds = 2f;

    /// <summary>Notices beyond this many waiting are dropped, so a burst cannot keep the screen busy for long.</summary>
    public const int MaxWaiting = 4;

    private readonly object _gate = new();
    private readonly Queue<string> _waiting = new();
    private readonly GameClock _clock;
    private string? _current;
    private double _shownAt;

    public Toasts(GameClock clock) => _clock = clock;

    /// <summary>Raised on the posting thread for each accepted notice.</summary>
    public event Action<string>? Posted;

    public void Show(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate)
        {
            if (_waiting.Count >= MaxWaiting) return;
            _waiting.Enqueue(text);
        }
        Posted?.Invoke(text);
    }

    /// <summary>The notice to draw now, if any.</summary>
    public string? Current
    {
        get
        {
            lock (_gate) return _current;
        }
    }

    /// <summary>Seconds the current notice has been shown, for a backend that fades it.</summary>
    public float CurrentAge
    {
        get
        {
            lock (_gate) return _current is null ? 0f : (float)(_clock.UnscaledTime - _shownAt);
        }
    }

    /// <summary>Retires an expired notice and shows the next; the host calls it at the start of every frame.</summary>
    internal void Advance()
    {
        var now = _clock.UnscaledTime;
        lock (_gate)
        {
            if (_current is not null && now - _shownAt >= DurationSeconds) _current = null;
            if (_current is null && _waiting.TryDequeue(out var next))
            {
                _current = next;
                _shownAt = now;
            }
        }
    }
}
