using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>An asynchronous scene load: progress climbs to 0.9 while the scene is built, done once it is active.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    internal int BuildIndex { get; }

    internal Scene? Staged { get; set; }

    public bool isDone { get; internal set; }

    public float progress { get; internal set; }
}
