using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Match.Props;

/// <summary>Scrolls its renderer's own texture sideways with game time.</summary>
// The scenes know the component by this lower-case name.
#pragma warning disable CS8981
public sealed class rotatematerial : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed = -0.5f;
    private MeshRenderer? rend;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void Update() =>
        rend?.material?.SetTextureOffset(Material.MainTextureName, new Vector2(Clock.time * scrollSpeed, 0f));
}
#pragma warning restore CS8981
