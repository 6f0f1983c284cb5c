using Torvane.Platform.Objects;

namespace Torvane.Platform.Animation;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/> on its object and the objects below it, moving between
/// states on named triggers and at the ends of clips.
/// </summary>
/// <remarks>
/// Runs in its per-frame step on game time (or unscaled time with <see cref="useUnscaledTime"/>): first a set
/// trigger or a reached exit time changes the state (at once, without blending), then the time advances, the
/// events passed run, and the clip's values are written. Switching the animator on starts it over in the
/// default state with no triggers set; switched off, it leaves every value where it was.
/// A trigger stays set until a transition uses it.
/// </remarks>
public sealed class Animator : Behaviour
{
    private readonly List<string> _triggers = new();
    private readonly Dictionary<AnimationBinding, GameObject?> _targets = new(ReferenceEqualityComparer.Instance);
    private AnimatorState? _state;
    private float _time;
    private bool _entered;

    [field: Setting] public AnimatorController? controller { get; set; }

    [field: Setting] public float speed { get; set; } = 1f;

    [field: Setting] public bool useUnscaledTime { get; set; }

    public string? CurrentStateName => _state?.name;

    /// <summary>Seconds played in the current state, not wrapped by looping.</summary>
    public float StateTime => _time;

    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state from its start; unknown names are reported and change nothing.</summary>
    public void Play(string stateName)
    {
        if (controller?.Find(stateName) is not { } state)
        {
            Host.Log.Warning($"Animator on '{gameObject.name}' has no state '{stateName}'");
            return;
        }
        Enter(state);
    }

    /// <summary>Room made ahead for the objects the clips drive, so that an animator first switched on in play
    /// (the clock's pulse in the last seconds) does not allocate when it first writes them.</summary>
    private const int PreparedTargets = 8;

    protected internal override void Awake() => _targets.EnsureCapacity(PreparedTargets);

    protected internal override void OnEnable()
    {
        _triggers.Clear();
        _state = null;
        if (controller?.DefaultState is { } first) Enter(first);
    }

    protected internal override void Update()
    {
        if (_state is null)
        {
            // A controller given after the animator was switched on starts at its default state.
            if (controller?.DefaultState is not { } first) return;
            Enter(first);
        }
        TakeTransition();
        var state = _state!;
        var dt = (useUnscaledTime ? Clock.unscaledDeltaTime : Clock.deltaTime) * speed * state.speed;
        var before = _time;
        _time += dt;
        if (state.clip is not { } clip) return;
        RunEvents(clip, _entered ? -1f : before, _time);
        _entered = false;
        Sample(clip, LocalTime(clip, _time));
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _entered = true;
    }

    private void TakeTransition()
    {
        // A state entered before the controller was taken away keeps playing, but goes nowhere.
        if (controller is not { } c) return;
        // Index loops: these lists are read every frame and an interface enumerator would be garbage each time.
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (Consume(any[i].Trigger)) { Enter(any[i].Destination); return; }
        }
        var state = _state!;
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            var ready = t.Trigger is null ? ReachedExit(state, t.ExitTime) : Consume(t.Trigger);
            if (ready) { Enter(t.Destination); return; }
        }
    }

    private bool ReachedExit(AnimatorState state, float exitTime)
    {
        var length = state.clip?.length ?? 0f;
        return length <= 0f || _time >= exitTime * length;
    }

    private bool Consume(string? trigger) => trigger is not null && _triggers.Remove(trigger);

    private static float LocalTime(AnimationClip clip, float time)
    {
        if (clip.length <= 0f) return 0f;
        if (!clip.isLooping) return Math.Clamp(time, 0f, clip.length);
        var t = time % clip.length;
        return t < 0f ? t + clip.length : t;
    }

    /// <summary>Runs the events in (from, to] of playback time, once per pass of a looping clip.</summary>
    private void RunEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        if (!clip.isLooping || clip.length <= 0f)
        {
            RunBetween(events, from, MathF.Min(to, clip.length), includeStart: from < 0f);
            return;
        }
        var passStart = MathF.Floor(MathF.Max(from, 0f) / clip.length) * clip.length;
        for (; passStart <= to; passStart += clip.length)
        {
            var localFrom = from - passStart;
            RunBetween(events, localFrom, MathF.Min(to - passStart, clip.length), includeStart: localFrom < 0f);
        }
    }

    private void RunBetween(IReadOnlyList<AnimationEvent> events, float from, float to, bool includeStart)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var after = includeStart ? e.Time >= 0f : e.Time > from;
            if (after && e.Time <= to && isActiveAndEnabled) e.Action(gameObject);
        }
    }

    private void Sample(AnimationClip clip, float time)
    {
        var bindings = clip.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (!_targets.TryGetValue(binding, out var target))
            {
                target = AnimationTarget.Resolve(gameObject, binding.Path);
                if (target is null) Host.Log.Warning($"Animator on '{gameObject.name}': clip '{clip.name}' drives '{binding.Path}', which is not there");
                _targets[binding] = target;
            }
            if (target is not null) AnimationTarget.Write(target, binding.Property, binding.Curve.Evaluate(time));
        }
    }
}
