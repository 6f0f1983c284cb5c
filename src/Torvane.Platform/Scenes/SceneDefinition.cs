namespace Torvane.Platform.Scenes;

/// <summary>A named scene of the build list and the code that builds its content.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
