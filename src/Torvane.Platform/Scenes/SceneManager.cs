using Torvane.Platform.Hosting;

namespace Torvane.Platform.Scenes;

/// <summary>
/// Loads scenes of the build list: at once (at the end of the frame) or in the background with progress.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private int _requestedIndex = -1;
    private SceneLoadOperation? _background;

    internal SceneManager(GameHost host, SceneCatalog catalog)
    {
        _host = host;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised on the frame a scene becomes active, after its creation steps.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Replaces the active scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        var index = IndexToLoad(name);
        if (index >= 0) _requestedIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count)
        {
            _host.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because the build list has {Catalog.Count} scenes");
            return;
        }
        _requestedIndex = buildIndex;
    }

    /// <summary>Builds the scene over the next frames and activates it as soon as it is ready.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var index = IndexToLoad(name);
        if (index < 0) return null;
        _background = new SceneLoadOperation(index);
        return _background;
    }

    /// <summary>The build index of a named scene, or -1 after saying it is not in the build list.</summary>
    private int IndexToLoad(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0) _host.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
        return index;
    }

    /// <summary>End of frame: an immediate load wins; a background load is built one frame and activated the next.</summary>
    internal void ApplyPendingLoads()
    {
        if (_requestedIndex >= 0)
        {
            var index = _requestedIndex;
            _requestedIndex = -1;
            _background = null;
            Activate(Build(index));
            return;
        }
        if (_background is not { } op) return;
        if (op.Staged is null)
        {
            op.Staged = Build(op.BuildIndex);
            op.progress = 0.9f;
            return;
        }
        _background = null;
        Activate(op.Staged);
        op.progress = 1f;
        op.isDone = true;
    }

    private Scene Build(int index)
    {
        var definition = Catalog[index];
        var scene = new Scene(_host, definition.Name, index);
        definition.Build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        ActiveScene?.End();
        ActiveScene = scene;
        scene.Lifecycle.GoLive();
        SceneActivated?.Invoke(scene);
    }
}
