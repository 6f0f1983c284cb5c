using Torvane.Platform.Scenes;

namespace Torvane.Platform.Rendering;

/// <summary>The particle pools a scene's emitters took from the run's <see cref="ParticleStore"/>, all given back
/// when the scene ends, the emitters that never woke included.</summary>
internal sealed class ParticleLeases : SceneSystem
{
    private readonly List<Particle[]> _taken = new();
    // A scene loaded at once is built while the one it replaces still holds its pools, so the first reload would
    // make every pool its build reserves again, in the frame of the goal. A pool made during a build comes with a
    // spare, which goes to the store once the scene is live: not before, or the same build would take it.
    private readonly List<Particle[]> _spares = new();
    private ParticleStore? _store;

    protected override void Bound() => _store = Scene.Host.GetService<ParticleStore>();

    public Particle[] Rent(int size)
    {
        if (!_store!.TryRent(size, out var pool))
        {
            pool = new Particle[size];
            if (!Scene.Lifecycle.IsLive) _spares.Add(new Particle[size]);
        }
        _taken.Add(pool);
        return pool;
    }

    protected internal override void FrameUpdate() => GiveSpares();

    private void GiveSpares()
    {
        if (_spares.Count == 0) return;
        foreach (var spare in _spares) _store!.Return(spare);
        _spares.Clear();
    }

    protected internal override void Shutdown()
    {
        foreach (var pool in _taken) _store!.Return(pool);
        _taken.Clear();
        GiveSpares();
    }
}
