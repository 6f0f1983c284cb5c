namespace Torvane.Platform.Scenes;

/// <summary>A scene being built ahead of its load, one piece at the end of each frame: none of its objects wakes
/// and none of its systems runs until the load makes it the active scene.</summary>
internal sealed class StagedBuild
{
    private IEnumerator<string>? _pieces;

    public StagedBuild(Scene scene, IEnumerator<string> pieces)
    {
        Scene = scene;
        _pieces = pieces;
    }

    public Scene Scene { get; }

    public bool IsBuilt => _pieces is null;

    public void BuildNext()
    {
        if (_pieces is not { } pieces) return;
        if (pieces.MoveNext()) return;
        pieces.Dispose();
        _pieces = null;
    }

    /// <summary>Builds what is left at once, as a load that comes before the last piece needs.</summary>
    public void Finish()
    {
        while (!IsBuilt) BuildNext();
    }

    /// <summary>Ends the scene without waking it: a load of another scene came first, or the host is closing.</summary>
    public void Discard()
    {
        _pieces?.Dispose();
        _pieces = null;
        Scene.End();
    }
}
