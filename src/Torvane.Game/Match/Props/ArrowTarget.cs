using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>An arrow that keeps pointing at the ball.</summary>
public sealed class ArrowTarget : Behaviour
{
    public Transform? target;

    protected override void Start() => target = Scene.FindWithTag(Tags.ball)?.transform;

    protected override void Update()
    {
        if (target is not null) transform.LookAt(target);
    }
}
