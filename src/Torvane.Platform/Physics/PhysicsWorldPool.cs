namespace Torvane.Platform.Physics;

/// <summary>
/// The run's physics worlds between scenes: a scene that ends gives its world back emptied, and the next scene
/// takes it instead of making and filling a new one. A run-wide service of the host.
/// </summary>
/// <remarks>Used on the main thread only, where scenes are built and ended. Two are kept: a scene loaded in the
/// background is built while the one before it still plays.</remarks>
public sealed class PhysicsWorldPool : IDisposable
{
    public const int DefaultKept = 2;

    private readonly Stack<PhysicsSimulation> _idle = new();
    private bool _disposed;

    public PhysicsWorldPool() : this(DefaultKept) { }

    /// <param name="kept">Worlds kept for later scenes; 0 makes every scene's world afresh.</param>
    public PhysicsWorldPool(int kept)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kept);
        Kept = kept;
    }

    /// <summary>The most worlds kept waiting.</summary>
    public int Kept { get; }

    /// <summary>Worlds waiting for a scene now.</summary>
    public int Idle => _idle.Count;

    internal PhysicsSimulation Take() => _idle.TryPop(out var simulation) ? simulation : new PhysicsSimulation();

    internal void Return(PhysicsSimulation simulation)
    {
        if (_disposed || _idle.Count >= Kept)
        {
            simulation.Dispose();
            return;
        }
        simulation.Clear();
        _idle.Push(simulation);
    }

    public void Dispose()
    {
        _disposed = true;
        while (_idle.TryPop(out var simulation)) simulation.Dispose();
    }
}
