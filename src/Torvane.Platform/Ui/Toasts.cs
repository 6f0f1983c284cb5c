using Torvane.Platform.Timing;

namespace Torvane.Platform.Ui;

/// <summary>
/// Short notices shown near the bottom of the screen on the host's overlay, each for <see cref="DurationSeconds"/>
/// of unscaled time, one after another, counted from the first frame that shows them. <see cref="Show"/> may be
/// called from any thread (ad networks post from their own).
/// </summary>
/// <remarks>The notice is drawn above every canvas, the overlay's dialogs included, and lets the pointer through.</remarks>
public sealed class Toasts
{
    public const float DurationSeconds = 2f;

    /// <summary>Notices beyond this many waiting are dropped, so a burst cannot keep the screen busy for long.</summary>
    public const int MaxWaiting = 4;

    /// <summary>The sorting order of the notice's canvas on the overlay: above the dialogs.</summary>
    public const int SortingOrder = 10_000;

    private readonly Lock _gate = new();
    private readonly Queue<string> _waiting = new();
    private readonly GameClock _clock;
    private readonly Overlay _overlay;
    private ToastView? _view;
    private string? _current;
    private double _shownAt;

    internal Toasts(GameClock clock, Overlay overlay)
    {
        _clock = clock;
        _overlay = overlay;
    }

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

    /// <summary>The notice shown now, if any.</summary>
    public string? Current
    {
        get
        {
            lock (_gate) return _current;
        }
    }

    /// <summary>Seconds the current notice has been shown.</summary>
    public float CurrentAge
    {
        get
        {
            lock (_gate) return _current is null ? 0f : (float)(_clock.UnscaledTime - _shownAt);
        }
    }

    /// <summary>Retires an expired notice, takes the next and shows it on the overlay; the host calls it at the start of every frame.</summary>
    internal void Advance()
    {
        var now = _clock.UnscaledTime;
        string? current;
        lock (_gate)
        {
            if (_current is not null && now - _shownAt >= DurationSeconds) _current = null;
            if (_current is null && _waiting.TryDequeue(out var next))
            {
                _current = next;
                _shownAt = now;
            }
            current = _current;
        }
        if (current is null && _view is null) return;
        _view ??= new ToastView(_overlay);
        _view.Show(current, (float)(now - _shownAt));
    }
}
