using System.Collections.Concurrent;
using Torvane.Platform.Net;

namespace Torvane.TestSupport;

/// <summary>Keeps every address handed to it instead of starting a browser; put it in a host's services before the
/// first address is opened.</summary>
public sealed class RecordingAddressHandler : IAddressHandler
{
    private readonly ConcurrentQueue<string> _opened = new();

    public IReadOnlyList<string> Opened => [.. _opened];

    public bool Open(string address)
    {
        _opened.Enqueue(address);
        return true;
    }
}
