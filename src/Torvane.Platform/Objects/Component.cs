using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Objects;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the engine calls it (objects in a live scene only; template objects get none):
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is created on an object that is active in the hierarchy,
/// or when its object first becomes active. While a scene is being built every creation step of the scene
/// waits until the whole scene exists, then they all run before any start step.</item>
/// <item><see cref="OnEnable"/> right after <see cref="Awake"/> and whenever the component is switched on or its
/// object activated again; <see cref="OnDisable"/> on the way back.</item>
/// <item><see cref="Start"/> once, before the first physics or per-frame step in which the component is active.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>, then <see cref="LateUpdate"/>,
/// only while the component is switched on and its object active. Components of the host's overlay get no
/// physics steps; their other steps follow the active scene's.</item>
/// <item><see cref="OnDestroy"/> when the object is removed or its scene unloaded.</item>
/// </list>
/// Every call comes on the main thread. Work of another thread (a download, an ad network's event) reaches a
/// component only through <see cref="GameHost.Post"/>, which runs it on the main thread right after the frame's
/// input, before the physics steps.
/// Delayed operations and timers keep running while the object is inactive and end with the object;
/// resumable sequences end when the object is deactivated or removed. Both count game time, which stands
/// still at time scale 0, unless started on unscaled time (<see cref="RunAfterUnscaled"/>,
/// <see cref="RunEveryUnscaled"/>, <see cref="Wait.SecondsUnscaled"/>), which goes on: a pause menu, a
/// countdown over a frozen game.
/// </remarks>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform transform => gameObject.transform;

    /// <summary>The host of the scene this component lives in; template components have none.</summary>
    public GameHost Host => gameObject.Scene?.Host ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' is not in a live scene");

    public GameClock Clock => Host.Clock;

    public Scene Scene => gameObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' is not in a scene");

    public string tag => gameObject.tag;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Switched on; plain components are always on.</summary>
    public virtual bool IsSwitchedOn => true;

    public bool isActiveAndEnabled => IsSwitchedOn && !IsDestroyed && _gameObject is { activeInHierarchy: true };

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Copies this component's settings from the component it is cloned from.</summary>
    /// <remarks>The default copies public fields and fields marked <see cref="SettingAttribute"/>, mapping
    /// references into the cloned tree onto their copies; engine components with other state override it.</remarks>
    protected internal virtual void CopySettingsFrom(Component source, CloneMap map) => FieldCopier.Copy(source, this, map);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    public void Destroy(GameObject target, float delaySeconds = 0f) => Scene.Destroy(target, delaySeconds);

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="seconds"/> of game time.</summary>
    public ScheduledOperation RunAfter(float seconds, Action operation) => Scene.Scheduler.After(this, seconds, operation);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds of game time.</summary>
    public ScheduledOperation RunEvery(float firstDelay, float interval, Action operation) =>
        Scene.Scheduler.Every(this, firstDelay, interval, operation);

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="seconds"/> of unscaled time, at any time scale.</summary>
    public ScheduledOperation RunAfterUnscaled(float seconds, Action operation) =>
        Scene.Scheduler.After(this, seconds, operation, TimeBase.Unscaled);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds of unscaled time, at any time scale.</summary>
    public ScheduledOperation RunEveryUnscaled(float firstDelay, float interval, Action operation) =>
        Scene.Scheduler.Every(this, firstDelay, interval, operation, TimeBase.Unscaled);

    /// <summary>Starts a resumable sequence on this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Scene.Sequences.Start(this, routine);
}
