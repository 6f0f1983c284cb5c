using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>The actions a control runs with its new value when the value changes (a toggle's, a slider's), in the order they were added.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _actions = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int Count => _actions.Count;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
        _changed = true;
    }

    /// <summary>Runs every action with <paramref name="value"/>; actions added meanwhile take effect from the next run.</summary>
    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _actions.ToArray();
            _changed = false;
        }
        foreach (var action in _snapshot) action(value);
    }

    /// <summary>Takes over the actions of a template's control; actions of components inside the copied tree follow the copies.</summary>
    internal void CopyFrom(UiValueEvent<T> source, CloneMap map)
    {
        _actions.Clear();
        foreach (var action in source._actions) _actions.Add(UiDelegates.Retarget(action, map));
        _changed = true;
    }
}
