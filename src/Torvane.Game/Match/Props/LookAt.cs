using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Keeps its object's forward axis pointed at a target set in the scene.</summary>
public sealed class LookAt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target is not null) transform.LookAt(target);
    }
}
