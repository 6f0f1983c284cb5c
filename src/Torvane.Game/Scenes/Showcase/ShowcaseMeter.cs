using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>Swings a filled image between a third and all of it, like a boost meter draining and refilling.</summary>
public sealed class ShowcaseMeter : Behaviour
{
    public Image? fill;

    public float period = 4f;

    protected override void Update()
    {
        if (fill is not null) fill.fillAmount = 0.65f + 0.35f * MathF.Cos(Clock.time * MathF.Tau / period);
    }
}
