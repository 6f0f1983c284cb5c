using Torvane.Platform.Objects;

namespace Torvane.Platform.Rendering;

/// <summary>A directional light, like the sun: it shines along its object's forward axis from infinitely far away.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;

    public float intensity = 1f;

    protected internal override void OnEnable() => Scene.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RenderSystem>().Remove(this);
}
