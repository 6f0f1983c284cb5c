using System.Collections.Concurrent;

namespace Torvane.Platform.Tests.Ads;

/// <summary>Records the events a network raises, in order, with whether each came on the main thread.</summary>
internal sealed class EventTape
{
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<(string Name, bool OnMainThread)> _events = new();

    public IReadOnlyList<string> Names => [.. _events.Select(e => e.Name)];

    public bool AnyOnMainThread => _events.Any(e => e.OnMainThread);

    public void Add(string name) => _events.Enqueue((name, Environment.CurrentManagedThreadId == _mainThread));

    public bool Has(string name) => _events.Any(e => e.Name == name);
}
