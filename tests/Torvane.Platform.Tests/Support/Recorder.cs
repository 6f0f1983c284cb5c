/*
 * Records lifecycle calls so that tests can check their order. Several Recorder components may be
 * given the same CallLog, which puts the calls of different objects into one sequence.
 */
using Torvane.Platform.Objects;

namespace Torvane.Platform.Tests.Support;

/// <summary>A shared log of lifecycle calls, as "object.Step" lines.</summary>
public sealed class CallLog
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    /// <summary>
    /// Gives the first occurrence, or -1 if there is none, which would compare as earlier than any
    /// real position.
    /// </summary>
    public int IndexOf(string line) => Lines.IndexOf(line);

    public int Count(string line) => Lines.Count(l => l == line);
}

/// <summary>Writes every lifecycle call it receives to a <see cref="CallLog"/>.</summary>
public sealed class Recorder : Behaviour
{
    public CallLog? Log;
    public Action<Recorder>? OnAwake;

    /// <summary>
    /// Steps are dropped silently while Log is null, so it must be set before the first call of
    /// interest.
    /// </summary>
    private void Note(string step) => Log?.Add($"{gameObject.name}.{step}");

    /// <summary>
    /// The line is noted before the callback runs, so whatever the callback logs comes after it.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
