namespace Torvane.Platform.Scenes;

/// <summary>The build list: every scene the game can load, in build-index order.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    public int Count => _scenes.Count;

    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the build list", nameof(name));
        _scenes.Add(new SceneDefinition(name, build));
        return this;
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
