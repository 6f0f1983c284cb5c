/*
 * Ties a transform, a component list and an own active flag into one tree node, with parent and
 * child links held by the transforms. Components are attached to the object first and then
 * announced to the scene's lifecycle, while objects with a null scene skip the lifecycle calls.
 * Whether an object counts as active is worked out on demand by walking up the parents, so
 * switching one object changes the answer for its whole subtree without touching the descendants'
 * own flags.
 */
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Objects;

/// <summary>A named, tagged node of a scene or of a template, carrying a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        Scene = scene;
        transform = new Transform(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = Untagged;

    /// <summary>Collision layer, 0 to 31.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>The scene the object lives in; null for an object of a template.</summary>
    public Scene? Scene { get; }

    public bool IsDestroyed { get; private set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // The walk starts at this object, so its own flag is tested first; the destroyed flag
            // is read from this object alone, not from its parents.
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf) return false;
            }
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Read before the flag changes, so that only a real change is reported. Under an inactive
        // parent both readings are false and the lifecycle hears nothing; when they differ,
        // !before is the new state.
        var before = activeInHierarchy;
        _activeSelf = value;
        if (Scene is not null && before != activeInHierarchy) Scene.Lifecycle.ActiveChanged(this, !before);
    }

    /// <summary>Creates a child object in the same scene or template, at the parent's origin.</summary>
    public GameObject CreateChild(string childName)
    {
        var child = Scene is null ? new GameObject(childName, null) : Scene.Register(new GameObject(childName, Scene));
        // Keeping the local pose leaves the new transform's zero position and identity rotation
        // relative to the parent.
        child.transform.SetParent(transform, worldPositionStays: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    internal void AddComponent(Component component)
    {
        AttachSilently(component);
        Scene?.Lifecycle.ComponentAdded(component);
    }

    /// <summary>Attaches without lifecycle calls; the caller announces the component to the scene itself.</summary>
    internal void AttachSilently(Component component)
    {
        // Attaching comes before the lifecycle call in AddComponent, so the component already has
        // its owner when announced. ObjectCloner uses the gap between the two to copy settings.
        component.Attach(this);
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match) return match;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended in attach order and the list is not cleared, which lets
        // GetComponentsInChildren gather a whole subtree into one list.
        foreach (var c in _components)
        {
            if (c is T match) results.Add(match);
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level of the recursion, so an inactive child is skipped with
        // everything below it.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    internal void MarkDestroyed()
    {
        // Marks this object and its components only; children are not visited.
        IsDestroyed = true;
        foreach (var c in _components) c.MarkDestroyed();
    }

    public override string ToString() => name;
}
