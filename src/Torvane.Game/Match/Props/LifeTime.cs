using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Removes its object a while after it starts; for one-off effects.</summary>
public sealed class LifeTime : Behaviour
{
    /// <summary>Seconds of game time.</summary>
    public float lifeTime = 2f;

    protected override void Start() => Destroy(gameObject, lifeTime);
}
