using Torvane.Platform.Hosting;

namespace Torvane.Platform.Scenes;

/// <summary>The build list: every scene the game can load, in build-index order.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    public int Count => _scenes.Count;

    /// <summary>Adds a scene; <paramref name="prepare"/> lists the work its build needs that can be done ahead (see <see cref="SceneDefinition"/>).</summary>
    public SceneCatalog Add(string name, Action<Scene> build, Func<GameHost, IReadOnlyList<PreparationStep>>? prepare = null)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the build list", nameof(name));
        _scenes.Add(new SceneDefinition(name, build, prepare));
        return this;
    }

    /// <summary>Adds a scene built in pieces (see <see cref="SceneDefinition.Pieces"/>): a load builds them all in its
    /// frame, a build ahead one per frame.</summary>
    public SceneCatalog AddInPieces(string name, Func<Scene, IEnumerable<string>> pieces, Func<GameHost, IReadOnlyList<PreparationStep>>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the build list", nameof(name));
        _scenes.Add(new SceneDefinition(name, scene => BuildAll(pieces(scene)), prepare, pieces));
        return this;
    }

    private static void BuildAll(IEnumerable<string> pieces)
    {
        foreach (var _ in pieces) { }
    }

    public SceneDefinition this[int buildIndex] => _scenes[buildIndex];

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name) return i;
        }
        return -1;
    }

    public IEnumerable<string> Names => _scenes.Select(static s => s.Name);
}
