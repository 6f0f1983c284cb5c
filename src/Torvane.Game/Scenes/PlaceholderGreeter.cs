using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes;

/// <summary>Announces the game at start; the only behaviour of the placeholder scene.</summary>
public sealed class PlaceholderGreeter : Behaviour
{
    protected override void Start() => Host.Log.Info("Torvane is running");
}
