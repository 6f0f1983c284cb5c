using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>Slides the picture of its renderer's own material sideways, like a moving advertising board.</summary>
public sealed class ShowcaseScroller : Behaviour
{
    public float widthsPerSecond = 0.5f;

    protected override void Update()
    {
        if (GetComponent<MeshRenderer>()?.material is { } material)
            material.SetTextureOffset(Material.MainTextureName, new Vector2(Clock.time * widthsPerSecond % 1f, 0f));
    }
}
