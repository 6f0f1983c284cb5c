using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes;

/// <summary>A stand-in first scene that only logs that the game is up, until the splash exists.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(Scene scene) => scene.CreateObject("Placeholder").AddComponent<PlaceholderGreeter>();
}
