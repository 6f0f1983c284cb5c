/*
 * Holds one scene's objects and per-scene systems, and passes every lifecycle decision to its
 * SceneLifecycle. SceneManager creates it, runs the build code while the lifecycle is not yet
 * live, then calls GoLive, and calls End when another scene takes over. Destroying only queues an
 * object: it stays in the list, and searches still find it, until the lifecycle flushes its queue,
 * marks whole trees destroyed and calls back to drop them.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>A loaded scene: its objects, their lifecycle, timers, sequences and per-scene systems.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects;
    private readonly List<SceneSystem> _systems = new();

    internal Scene(GameHost host, string name, int buildIndex, SceneSizes sizes = default)
    {
        Host = host;
        this.name = name;
        this.buildIndex = buildIndex;
        _objects = new List<GameObject>(sizes.Objects);
        Lifecycle = new SceneLifecycle(this, sizes);
        Scheduler = new Scheduler(host.Clock);
        Sequences = new SequenceRunner(host.Clock, host.Log.Error);
    }

    public GameHost Host { get; }

    public string name { get; }

    public int buildIndex { get; }

    /// <summary>Every object of the scene, children included, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public Scheduler Scheduler { get; }

    public SequenceRunner Sequences { get; }

    internal SceneLifecycle Lifecycle { get; }

    public GameObject CreateObject(string objectName) => Register(new GameObject(objectName, this));

    internal GameObject Register(GameObject obj)
    {
        _objects.Add(obj);
        return obj;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        ObjectCloner.Clone(template.Root, this, position, rotation);

    /// <summary>Removes the object and everything below it at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        // A second request before the flush passes this check, and QueueDestroy drops the
        // duplicate. A zero or negative delay queues at once. A delayed target that is already
        // gone when its timer fires is harmless, because DestroyTree returns early for it.
        if (target.Scene != this || target.IsDestroyed) return;
        if (delaySeconds > 0f) Scheduler.After(null, delaySeconds, () => Lifecycle.QueueDestroy(target));
        else Lifecycle.QueueDestroy(target);
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.CompareTag(tag) && o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses one empties it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.CompareTag(tag) && o.activeInHierarchy) results.Add(o);
        }
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.name == objectName && o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not; for tests and scripts that inspect the scene.</summary>
    public GameObject? FindIncludingInactive(string objectName)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.name == objectName) return o;
        }
        return null;
    }

    /// <summary>
    /// Creates the system on first request. A system of a derived type also satisfies the request,
    /// and those with equal Order run in no guaranteed order, as List.Sort is not stable.
    /// </summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T found) return found;
        }
        var created = new T();
        created.Bind(this);
        _systems.Add(created);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return created;
    }

    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var s in _systems)
        {
            if (s is T found) return found;
        }
        return null;
    }

    internal void RunSystemsFrameUpdate()
    {
        // Indexed because an update may add a system through GetSystem, which would make a foreach
        // throw.
        for (var i = 0; i < _systems.Count; i++) _systems[i].FrameUpdate();
    }

    internal void RunSystemsFixedStep(float stepSeconds)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep(stepSeconds);
    }

    internal void RemoveDestroyedObjects() => _objects.RemoveAll(static o => o.IsDestroyed);

    internal void End()
    {
        // Goes first, as OnDestroy handlers may still use timers, sequences and systems, and it
        // walks the object list that is cleared last.
        Lifecycle.EndScene(_objects);
        Scheduler.Clear();
        Sequences.Clear();
        foreach (var s in _systems) s.Shutdown();
        _systems.Clear();
        _objects.Clear();
    }

    public override string ToString() => name;
}
