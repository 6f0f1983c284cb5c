using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>The actions a control runs, in the order they were added (a button's click actions).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _actions = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int Count => _actions.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
        _changed = true;
    }

    /// <summary>Runs every action; actions added meanwhile take effect from the next run.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _actions.ToArray();
            _changed = false;
        }
        foreach (var action in _snapshot) action();
    }

    /// <summary>Takes over the actions of a template's control; actions of components inside the copied tree follow the copies.</summary>
    internal void CopyFrom(UiEvent source, CloneMap map)
    {
        _actions.Clear();
        foreach (var action in source._actions) _actions.Add(UiDelegates.Retarget(action, map));
        _changed = true;
    }
}
