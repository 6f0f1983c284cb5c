using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Rendering;

/// <summary>A soft dark disc on the floor under its object, which grows fainter and wider as the object rises.</summary>
public sealed class ShadowBlob : Behaviour
{
    /// <summary>Radius of the disc when the object touches the floor.</summary>
    public float radius = 1f;

    /// <summary>Height of the floor the disc lies on.</summary>
    public float floorHeight;

    /// <summary>Darkness of the disc when the object touches the floor, 0 to 1.</summary>
    public float opacity = 0.7f;

    /// <summary>Height above the floor at which the disc has faded out.</summary>
    public float fadeHeight = 6f;

    /// <summary>Where the disc lies now; false when the object is below the floor or too high for a shadow.</summary>
    public bool TryGetBlob(out Vector3 centre, out float blobRadius, out float alpha)
    {
        var p = transform.position;
        var height = p.Y - floorHeight;
        centre = new Vector3(p.X, floorHeight, p.Z);
        var t = fadeHeight <= 0f ? 0f : Math.Clamp(height / fadeHeight, 0f, 1f);
        blobRadius = radius * (1f + 0.5f * t);
        alpha = opacity * (1f - t);
        return height >= 0f && alpha > 0.005f;
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RenderSystem>().Remove(this);
}
