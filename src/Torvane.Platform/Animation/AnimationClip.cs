using Torvane.Platform.Maths;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Animation;

/// <summary>Keyframed curves of positions, turns, scales and colours over <see cref="length"/> seconds, with timed events.</summary>
/// <remarks>Clips are shared data: every animator that plays one keeps its own time.</remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length of 0 or more seconds");
        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    public string name { get; }

    public float length { get; }

    /// <summary>Starts over at the end instead of holding its last values.</summary>
    public bool isLooping { get; }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    /// <summary>The events, earliest first.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        _bindings.Add(new AnimationBinding(path, property, curve));
        return this;
    }

    /// <summary>Adds an event; events at equal times run in the order they were added.</summary>
    public AnimationClip Event(float time, Action<GameObject> action)
    {
        if (!(time >= 0f && time <= length)) throw new ArgumentOutOfRangeException(nameof(time), $"an event of clip '{name}' must lie within its {length} s");
        ArgumentNullException.ThrowIfNull(action);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, action));
        return this;
    }

    public override string ToString() => name;
}
