using Torvane.Platform.Hosting;

namespace Torvane.Platform.Scenes;

/// <summary>A named scene of the build list, the code that builds its content, and the work that can be done ahead of the build.</summary>
/// <param name="Prepare">Lists the scene's preparation steps for a host, on the main thread; the steps then run on a
/// worker during an asynchronous load or a warm-up. Null: the scene has nothing to prepare.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build, Func<GameHost, IReadOnlyList<PreparationStep>>? Prepare = null);
