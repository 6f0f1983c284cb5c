namespace Torvane.Platform.Animation;

/// <summary>
/// The states and transitions an <see cref="Animator"/> runs: the first state added is where it starts, and
/// transitions from any state, checked first, react to triggers wherever the animator is.
/// </summary>
/// <remarks>Shared data, like clips: several animators may run one controller, each with its own state.</remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _fromAnyState = new();

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _fromAnyState;

    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Find(name) is not null) throw new ArgumentException($"the controller already has a state '{name}'", nameof(name));
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), "a state's speed must be finite");
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>A transition from state <paramref name="from"/>, on a trigger or, without one, at the exit time.</summary>
    public AnimatorController Transition(string from, string to, string? trigger = null, float exitTime = 1f)
    {
        var source = Find(from) ?? throw new ArgumentException($"the controller has no state '{from}'", nameof(from));
        source.Add(new AnimatorTransition(Existing(to), trigger, exitTime));
        return this;
    }

    public AnimatorController AnyStateTransition(string to, string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _fromAnyState.Add(new AnimatorTransition(Existing(to), trigger));
        return this;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in _states)
        {
            if (s.name == name) return s;
        }
        return null;
    }

    private AnimatorState Existing(string name) => Find(name) ?? throw new ArgumentException($"the controller has no state '{name}'", nameof(name));
}
