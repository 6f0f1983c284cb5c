using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Its progress climbs from 0 while the scene's preparation steps run on a worker,
/// stays below 0.9 until the scene is built on the main thread, is 0.9 once built, and the load is done on the
/// frame the scene is activated.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(int buildIndex, ScenePreparation preparation)
    {
        BuildIndex = buildIndex;
        Preparation = preparation;
    }

    internal int BuildIndex { get; }

    /// <summary>The scene's preparation steps; the build counts as one more step after them.</summary>
    internal ScenePreparation Preparation { get; }

    internal Scene? Staged { get; set; }

    public bool isDone { get; internal set; }

    public float progress { get; internal set; }
}
