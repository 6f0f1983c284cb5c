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
    private StagedBuild? _ahead;
    private readonly List<ScenePreparation> _warmUps = new();
    // By build index, what each scene held when it last went live.
    private SceneSizes[] _sizes;

    internal SceneManager(GameHost host, SceneCatalog catalog)
    {
        _host = host;
        Catalog = catalog;
        _sizes = new SceneSizes[catalog.Count];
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

    /// <summary>
    /// Starts building the scene of this build index ahead of a load of it, one piece at the end of each frame from
    /// this one on, its objects asleep; the next load of the same scene, by name or index, at once or in the
    /// background, finishes what is left and wakes it. A scene built ahead is the one a load would build (the
    /// build reads nothing that play changes), so the game goes on exactly as after a plain load. Another scene's
    /// load throws it away unwoken. Nothing happens when the host's options turn building ahead off, or when the
    /// same scene is already being built ahead.
    /// </summary>
    public void BuildAhead(int buildIndex)
    {
        if (!_host.Options.BuildsAhead || buildIndex < 0 || buildIndex >= Catalog.Count) return;
        if (_ahead is { } staged)
        {
            if (staged.Scene.buildIndex == buildIndex) return;
            DiscardBuildAhead();
        }
        var scene = NewScene(buildIndex);
        _ahead = new StagedBuild(scene, Catalog[buildIndex].PiecesOf(scene));
    }

    /// <summary>The scene being built ahead of its load, asleep and not the active scene; null when there is none.</summary>
    public Scene? SceneBuildingAhead => _ahead?.Scene;

    /// <summary>Builds the next piece of the scene being built ahead. A piece that fails throws the build away
    /// with the error in the log, and the load then builds the scene itself, failing where a plain load does.</summary>
    private void BuildAheadPiece()
    {
        if (_ahead is not { IsBuilt: false } ahead) return;
        try
        {
            ahead.BuildNext();
        }
        catch (Exception e)
        {
            DiscardBuildAhead();
            if (_host.Options.RethrowComponentErrors) throw;
            _host.Log.Error($"Building scene '{ahead.Scene.name}' ahead failed, so its load builds it: {e}");
        }
    }

    /// <summary>Throws away the scene built ahead, if any, without waking it; the host does this as it closes.</summary>
    internal void DiscardBuildAhead()
    {
        var ahead = _ahead;
        _ahead = null;
        ahead?.Discard();
    }

    /// <summary>
    /// Loads the scene over the next frames: its preparation steps run on a worker from now on, while the current
    /// scene plays on; at the end of the frame in which they are all finished the scene is built on the main thread,
    /// and it is activated at the end of the next frame.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var index = IndexToLoad(name);
        if (index < 0) return null;
        var preparation = Prepare(index, $"scene '{name}'");
        _background = new SceneLoadOperation(index, preparation);
        return _background;
    }

    /// <summary>
    /// Starts the preparation steps of the named scenes on a worker without loading any, so that later loads of
    /// them find their pieces made: a splash screen runs this while it shows. The operation's progress and end are
    /// taken at the end of each frame, as a load's are.
    /// </summary>
    public ScenePreparation WarmUp(params string[] sceneNames)
    {
        var steps = new List<PreparationStep>();
        foreach (var name in sceneNames)
        {
            var index = Catalog.IndexOf(name);
            if (index < 0) _host.Log.Error($"Scene '{name}' couldn't be warmed up because it is not in the build list");
            else if (Catalog[index].Prepare is { } prepare) steps.AddRange(prepare(_host));
        }
        var warmUp = new ScenePreparation($"the warm-up of {string.Join(", ", sceneNames)}", steps, _host.Options.ReproducibleLoads);
        _warmUps.Add(warmUp);
        warmUp.Start();
        return warmUp;
    }

    private ScenePreparation Prepare(int index, string label)
    {
        var definition = Catalog[index];
        var steps = definition.Prepare?.Invoke(_host) ?? [];
        var preparation = new ScenePreparation(label, steps, _host.Options.ReproducibleLoads);
        preparation.Start();
        return preparation;
    }

    /// <summary>The build index of a named scene, or -1 after saying it is not in the build list.</summary>
    private int IndexToLoad(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0) _host.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
        return index;
    }

    /// <summary>
    /// End of frame: warm-ups and a background load take their finished steps; then an immediate load wins, or a
    /// background load whose steps are all in is built, and activated at the end of the next frame.
    /// </summary>
    internal void ApplyPendingLoads()
    {
        TakeWarmUps();
        if (_requestedIndex >= 0)
        {
            var index = _requestedIndex;
            _requestedIndex = -1;
            _background = null;
            Activate(Build(index));
            return;
        }
        BuildAheadPiece();
        if (_background is not { } op) return;
        if (op.Staged is null)
        {
            var preparation = op.Preparation;
            preparation.TakeFinished(_host.Log);
            if (!preparation.isDone)
            {
                // The build is the last step, so progress stays short of 0.9 until it is done.
                op.progress = 0.9f * preparation.StepsTaken / (preparation.StepCount + 1);
                return;
            }
            op.Staged = Build(op.BuildIndex);
            op.progress = 0.9f;
            return;
        }
        _background = null;
        Activate(op.Staged);
        op.progress = 1f;
        op.isDone = true;
    }

    private void TakeWarmUps()
    {
        for (var i = _warmUps.Count - 1; i >= 0; i--)
        {
            _warmUps[i].TakeFinished(_host.Log);
            if (_warmUps[i].isDone) _warmUps.RemoveAt(i);
        }
    }

    /// <summary>Stops every worker before its next step; the host calls this as it shuts down.</summary>
    internal void CancelPreparations()
    {
        _background?.Preparation.Cancel();
        foreach (var w in _warmUps) w.Cancel();
        _warmUps.Clear();
    }

    private Scene Build(int index)
    {
        if (_ahead is { } ahead && ahead.Scene.buildIndex == index)
        {
            _ahead = null;
            ahead.Finish();
            return ahead.Scene;
        }
        var scene = NewScene(index);
        Catalog[index].Build(scene);
        return scene;
    }

    private Scene NewScene(int index) => new(_host, Catalog[index].Name, index, index < _sizes.Length ? _sizes[index] : default);

    private void Activate(Scene scene)
    {
        if (_ahead is { } ahead && ahead.Scene != scene) DiscardBuildAhead();
        ActiveScene?.End();
        ActiveScene = scene;
        scene.Lifecycle.GoLive();
        // The catalog may have grown since the manager was made.
        if (scene.buildIndex >= _sizes.Length) Array.Resize(ref _sizes, Catalog.Count);
        _sizes[scene.buildIndex] = scene.Lifecycle.LiveSizes(scene.Objects.Count);
        SceneActivated?.Invoke(scene);
    }
}
