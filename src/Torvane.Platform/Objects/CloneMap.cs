namespace Torvane.Platform.Objects;

/// <summary>Pairs every object and component of a cloned tree with its copy, so references inside the tree follow the copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies;

    public CloneMap() : this(0) { }

    /// <param name="capacity">Objects, transforms and components the copy will hold, so the map never grows.</param>
    internal CloneMap(int capacity) => _copies = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => _copies[source] = copy;

    /// <summary>Room for <paramref name="capacity"/> pairs, so a copy of that size never grows the map.</summary>
    internal void Reserve(int capacity) => _copies.EnsureCapacity(capacity);

    /// <summary>Forgets every pair, keeping the room, once a copy has its settings.</summary>
    internal void Clear() => _copies.Clear();

    /// <summary>The copy of <paramref name="source"/> when it belongs to the cloned tree, else <paramref name="source"/> itself.</summary>
    public object? MapObject(object? source) =>
        source is not null && _copies.TryGetValue(source, out var copy) ? copy : source;
}
