using Torvane.Platform.Objects;

namespace Torvane.Platform.Scenes;

/// <summary>Calls the components of one scene through their lifecycle, in the order the component contract gives.</summary>
internal sealed class SceneLifecycle
{
    private enum Step { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

    private readonly Scene _scene;
    // Only the components built before the scene goes live; later ones wake as they are added.
    private readonly List<Component> _built;
    private readonly List<Component> _fixedUpdaters;
    private readonly List<Component> _updaters;
    private readonly List<Component> _lateUpdaters;
    private List<Component> _pendingStart;
    private List<Component> _startingNow = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private bool _anyDestroyed;
    private int _builtCount;

    /// <param name="sizes">What the last build of the same scene held, so that a reload's lists never grow.</param>
    public SceneLifecycle(Scene scene, SceneSizes sizes)
    {
        _scene = scene;
        _built = new List<Component>(sizes.Components);
        _fixedUpdaters = new List<Component>(sizes.FixedUpdaters);
        _updaters = new List<Component>(sizes.Updaters);
        _lateUpdaters = new List<Component>(sizes.LateUpdaters);
        _pendingStart = new List<Component>(sizes.Components);
    }

    /// <summary>The sizes of the lists once the scene has gone live and its creation steps have made what they make.</summary>
    public SceneSizes LiveSizes(int objects) => new(objects, _builtCount, _fixedUpdaters.Count, _updaters.Count, _lateUpdaters.Count);

    /// <summary>False while the scene is being built: creation steps wait until it is complete.</summary>
    public bool IsLive { get; private set; }

    public bool IsEnded { get; private set; }

    public void ComponentAdded(Component component)
    {
        if (!IsLive) _built.Add(component);
        var steps = PerFrameStepsOf.Get(component);
        if ((steps & PerFrameSteps.FixedUpdate) != 0) _fixedUpdaters.Add(component);
        if ((steps & PerFrameSteps.Update) != 0) _updaters.Add(component);
        if ((steps & PerFrameSteps.LateUpdate) != 0) _lateUpdaters.Add(component);
        if (IsLive && component.gameObject.activeInHierarchy) Wake(component);
    }

    /// <summary>Runs the creation step of every component built so far, then lets new ones wake at once.</summary>
    public void GoLive()
    {
        IsLive = true;
        _builtCount = _built.Count;
        foreach (var c in _built)
        {
            if (!c.IsAwake && !c.IsDestroyed && c.gameObject.activeInHierarchy) Wake(c);
        }
        _built.Clear();
    }

    public void SwitchChanged(Behaviour behaviour)
    {
        if (!IsLive || !behaviour.IsAwake || behaviour.IsDestroyed || !behaviour.gameObject.activeInHierarchy) return;
        if (behaviour.enabled && !behaviour.IsLive) Enable(behaviour);
        else if (!behaviour.enabled && behaviour.IsLive) Disable(behaviour);
    }

    public void ActiveChanged(GameObject root, bool nowActive)
    {
        if (!IsLive) return;
        if (nowActive) Activate(root);
        else Deactivate(root);
    }

    // Indexed loops: a foreach over the read-only list boxes its enumerator, and showing or hiding a panel
    // should cost nothing.
    private void Activate(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (!c.IsAwake) Wake(c);
            else if (c.IsSwitchedOn && !c.IsLive) Enable(c);
        }
        for (var i = 0; i < obj.transform.childCount; i++)
        {
            var child = obj.transform.GetChild(i).gameObject;
            if (child.activeSelf) Activate(child);
        }
    }

    private void Deactivate(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive) Disable(c);
            _scene.Sequences.StopAll(c);
        }
        for (var i = 0; i < obj.transform.childCount; i++)
        {
            var child = obj.transform.GetChild(i).gameObject;
            if (child.activeSelf) Deactivate(child);
        }
    }

    private void Wake(Component c)
    {
        c.IsAwake = true;
        Call(c, Step.Awake);
        if (c.isActiveAndEnabled && !c.IsLive) Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsLive = true;
        Call(c, Step.OnEnable);
        if (!c.IsStarted) _pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        c.IsLive = false;
        Call(c, Step.OnDisable);
    }

    /// <summary>Starts every component that became active since the last call, including ones created by those starts.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
            foreach (var c in _startingNow)
            {
                if (c.IsStarted || !c.IsLive || c.IsDestroyed) continue;
                c.IsStarted = true;
                Call(c, Step.Start);
            }
            _startingNow.Clear();
        }
    }

    public void FixedUpdate() => RunPerFrame(_fixedUpdaters, Step.FixedUpdate);

    public void Update() => RunPerFrame(_updaters, Step.Update);

    public void LateUpdate() => RunPerFrame(_lateUpdaters, Step.LateUpdate);

    /// <summary>Calls one step on the components that have it, in the order they were added; components added
    /// meanwhile wait for the next frame.</summary>
    private void RunPerFrame(List<Component> components, Step step)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsStarted && c.IsLive && !c.IsDestroyed) Call(c, step);
        }
    }

    public void QueueDestroy(GameObject target)
    {
        if (!_pendingDestroy.Contains(target)) _pendingDestroy.Add(target);
    }

    /// <summary>Removes the objects queued for removal during this frame.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++) DestroyTree(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _scene.RemoveDestroyedObjects();
    }

    private void DestroyTree(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        _anyDestroyed = true;
        for (var i = obj.transform.childCount - 1; i >= 0; i--) DestroyTree(obj.transform.GetChild(i).gameObject);
        // Indexed: a foreach over the read-only list boxes its enumerator, once for every object a scene load ends.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive) Disable(c);
            if (c.IsAwake) Call(c, Step.OnDestroy);
            _scene.Sequences.StopAll(c);
        }
        if (obj.transform.parent is not null) obj.transform.SetParent(null);
        obj.MarkDestroyed();
    }

    public void EndScene(IReadOnlyList<GameObject> objects)
    {
        IsEnded = true;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].transform.parent is null) DestroyTree(objects[i]);
        }
        _fixedUpdaters.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _pendingStart.Clear();
        _pendingDestroy.Clear();
    }

    private void Call(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: c.Awake(); break;
                case Step.OnEnable: c.OnEnable(); break;
                case Step.Start: c.Start(); break;
                case Step.FixedUpdate: c.FixedUpdate(); break;
                case Step.Update: c.Update(); break;
                case Step.LateUpdate: c.LateUpdate(); break;
                case Step.OnDisable: c.OnDisable(); break;
                case Step.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!_scene.Host.Options.RethrowComponentErrors)
        {
            _scene.Host.Log.Error($"{c.GetType().Name} on '{c.gameObject.name}' failed in {step}: {e}");
        }
    }
}
