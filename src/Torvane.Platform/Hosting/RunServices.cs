namespace Torvane.Platform.Hosting;

/// <summary>
/// The run-wide counterpart of a scene's systems: one object per type for the whole run, made once and kept
/// across scene loads. Settings shared by every car, caches of immutable assets, network clients and
/// simulated SDKs live here, so nothing of the kind needs a process-wide static.
/// </summary>
/// <remarks>
/// Safe from any thread. A service is made on the first ask, under the lock, so two threads asking at once
/// get the same one. Disposable services are disposed with the host, the last made first.
/// </remarks>
public sealed class RunServices : IDisposable
{
    private readonly Lock _lock = new();
    private readonly Dictionary<Type, object> _byType = new();
    // Made in this order; disposed in the reverse, so a service outlives the ones made after it from it.
    private readonly List<object> _made = new();
    private bool _disposed;

    /// <summary>The service of type <typeparamref name="T"/>, made with its parameterless constructor on the first ask.</summary>
    public T Get<T>() where T : class, new() => Get(static () => new T());

    /// <summary>The service of type <typeparamref name="T"/>, made with <paramref name="make"/> on the first ask.</summary>
    public T Get<T>(Func<T> make) where T : class
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = make();
            _byType.Add(typeof(T), made);
            _made.Add(made);
            return made;
        }
    }

    /// <summary>Puts a ready-made service in; a second one of the same type is refused.</summary>
    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_byType.TryAdd(typeof(T), service)) throw new InvalidOperationException($"a {typeof(T).Name} service is already there");
            _made.Add(service);
        }
    }

    /// <summary>The service of type <typeparamref name="T"/> if one is there; never makes one.</summary>
    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service) where T : class
    {
        lock (_lock)
        {
            if (_byType.TryGetValue(typeof(T), out var existing))
            {
                service = (T)existing;
                return true;
            }
            service = null;
            return false;
        }
    }

    public void Dispose()
    {
        object[] made;
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            made = [.. _made];
            _byType.Clear();
            _made.Clear();
        }
        for (var i = made.Length - 1; i >= 0; i--) (made[i] as IDisposable)?.Dispose();
    }
}
