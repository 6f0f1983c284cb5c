using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>The particle pools a scene's emitters took from the run's <see cref="ParticleStore"/>, all given back
/// when the scene ends, the emitters that never woke included.</summary>
internal sealed class ParticleLeases : SceneSystem
{
    private readonly List<Particle[]> _taken = new();
    private ParticleStore? _store;

    protected override void Bound() => _store = Scene.Host.GetService<ParticleStore>();

    public Particle[] Rent(int size)
    {
        var pool = _store!.Rent(size);
        _taken.Add(pool);
        return pool;
    }

    protected internal override void Shutdown()
    {
        foreach (var pool in _taken) _store!.Return(pool);
        _taken.Clear();
    }
}
