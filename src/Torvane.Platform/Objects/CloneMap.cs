namespace Torvane.Platform.Objects;

/// <summary>Pairs every object and component of a cloned tree with its copy, so references inside the tree follow the copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => _copies[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it belongs to the cloned tree, else <paramref name="source"/> itself.</summary>
    public object? MapObject(object? source) =>
        source is not null && _copies.TryGetValue(source, out var copy) ? copy : source;
}
