using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>Turns its object about the vertical at a steady rate, so the showcase has motion to blur.</summary>
public sealed class ShowcaseSpinner : Behaviour
{
    public float degreesPerSecond = 45f;

    protected override void Update() => transform.Rotate(Transform.Up, degreesPerSecond * Clock.deltaTime);
}
