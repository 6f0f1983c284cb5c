using Torvane.Platform.Hosting;

namespace Torvane.Platform.Scenes;

/// <summary>A named scene of the build list, the code that builds its content, and the work that can be done ahead of the build.</summary>
/// <param name="Prepare">Lists the scene's preparation steps for a host, on the main thread; the steps then run on a
/// worker during an asynchronous load or a warm-up. Null: the scene has nothing to prepare.</param>
/// <param name="Pieces">The same build cut into pieces, each ending where the enumeration yields (the value names
/// the piece built), so a build ahead can spread it over frames. Null: the build is one piece.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build, Func<GameHost, IReadOnlyList<PreparationStep>>? Prepare = null,
    Func<Scene, IEnumerable<string>>? Pieces = null)
{
    /// <summary>The pieces that build <paramref name="scene"/>, in order.</summary>
    internal IEnumerator<string> PiecesOf(Scene scene) => (Pieces?.Invoke(scene) ?? Whole(scene)).GetEnumerator();

    private IEnumerable<string> Whole(Scene scene)
    {
        Build(scene);
        yield return Name;
    }
}
