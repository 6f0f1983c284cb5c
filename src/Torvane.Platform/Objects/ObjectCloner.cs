using Torvane.Platform.Scenes;

namespace Torvane.Platform.Objects;

/// <summary>Copies an object tree into a scene: fresh objects, fresh components, the source's settings.</summary>
internal static class ObjectCloner
{
    // The map and the list of a finished copy, kept for the next one: the cars are copied again at each reload, and
    // their pieces are the same size each time. A copy made by a creation step during another copy makes its own.
    [ThreadStatic] private static CloneMap? _spareMap;
    [ThreadStatic] private static List<(Component Source, Component Copy, GameObject Owner)>? _sparePairs;

    public static GameObject Clone(GameObject source, Scene scene, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        // Sized for the whole tree up front: a car copied at each reload grew both step by step.
        var components = 0;
        var objects = Count(source, ref components);
        var map = _spareMap ?? new CloneMap(2 * objects + components);
        var pairs = _sparePairs ?? new List<(Component Source, Component Copy, GameObject Owner)>(components);
        _spareMap = null;
        _sparePairs = null;
        map.Reserve(2 * objects + components);
        pairs.EnsureCapacity(components);
        var root = CopyTree(source, scene, null, map, pairs);
        root.transform.localPosition = position;
        root.transform.localRotation = rotation;
        foreach (var (src, copy, owner) in pairs)
        {
            owner.AttachSilently(copy);
            copy.CopySettingsFrom(src, map);
        }
        map.Clear();
        // Components go live only once the whole copy exists with its settings, so a creation step sees a complete tree.
        // Indexed: a creation step may copy another tree, which then finds no spare list and makes its own.
        for (var i = 0; i < pairs.Count; i++) scene.Lifecycle.ComponentAdded(pairs[i].Copy);
        pairs.Clear();
        _spareMap = map;
        _sparePairs = pairs;
        return root;
    }

    /// <summary>Objects in the tree under <paramref name="root"/>, itself included, adding their components to
    /// <paramref name="components"/>.</summary>
    private static int Count(GameObject root, ref int components)
    {
        components += root.Components.Count;
        var objects = 1;
        for (var i = 0; i < root.transform.childCount; i++) objects += Count(root.transform.GetChild(i).gameObject, ref components);
        return objects;
    }

    private static GameObject CopyTree(GameObject source, Scene scene, GameObject? parent, CloneMap map, List<(Component, Component, GameObject)> pairs)
    {
        var copy = parent is null ? scene.Register(new GameObject(source.name, scene)) : parent.CreateChild(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        if (!source.activeSelf) copy.SetActive(false);
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        map.Add(source, copy);
        map.Add(source.transform, copy.transform);
        // Indexed: a foreach over the read-only list boxes its enumerator, once per object copied.
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            map.Add(component, fresh);
            pairs.Add((component, fresh, copy));
        }
        for (var i = 0; i < source.transform.childCount; i++)
        {
            CopyTree(source.transform.GetChild(i).gameObject, scene, copy, map, pairs);
        }
        return copy;
    }
}
