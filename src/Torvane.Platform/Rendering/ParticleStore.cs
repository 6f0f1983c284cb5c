using System.Diagnostics.CodeAnalysis;

namespace Torvane.Platform.Rendering;

/// <summary>
/// The run's particle pools between scenes: the pools of a scene's emitters go back here when the scene ends, and
/// the emitters of the next scene take them instead of making their own. A stadium reloaded after every goal
/// would otherwise make its fireworks' and confetti's pools again each time. A run-wide service of the host.
/// </summary>
/// <remarks>Used on the main thread only, where scenes are built and ended.</remarks>
public sealed class ParticleStore
{
    private readonly Dictionary<int, Stack<Particle[]>> _idle = new();

    /// <summary>Pools waiting for an emitter now.</summary>
    public int Idle
    {
        get
        {
            var idle = 0;
            foreach (var stack in _idle.Values) idle += stack.Count;
            return idle;
        }
    }

    /// <summary>A pool of <paramref name="size"/> particles given back before, if there is one.</summary>
    internal bool TryRent(int size, [NotNullWhen(true)] out Particle[]? pool)
    {
        pool = null;
        return _idle.TryGetValue(size, out var stack) && stack.TryPop(out pool);
    }

    internal void Return(Particle[] pool)
    {
        if (!_idle.TryGetValue(pool.Length, out var stack)) _idle.Add(pool.Length, stack = new Stack<Particle[]>());
        stack.Push(pool);
    }
}
