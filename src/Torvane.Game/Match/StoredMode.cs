using Torvane.Platform.Scenes;

namespace Torvane.Game.Match;

/// <summary>
/// The stored mode as one scene load reads it: the first component to ask reads (and, for a bad value, warns);
/// the others share that reading. Only the menu writes the mode, so it cannot change under a live scene.
/// </summary>
public sealed class StoredMode : SceneSystem
{
    private int? _mode;

    public int Value => _mode ??= StoredSelection.Mode(Scene.Host.Prefs, Scene.Host.Log);
}
