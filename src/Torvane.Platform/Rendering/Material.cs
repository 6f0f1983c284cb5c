using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>How a surface looks: a colour, an optional picture with its offset and tiling, lit or not.</summary>
public sealed class Material
{
    /// <summary>The name scene data uses for the main picture.</summary>
    public const string MainTextureName = "_MainTex";

    public Material(string name) => this.name = name;

    /// <summary>An own copy of <paramref name="source"/>, as a renderer makes when it is given its own material.</summary>
    public Material(Material source)
    {
        name = source.name + " (Instance)";
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        unlit = source.unlit;
        transparent = source.transparent;
    }

    public string name { get; set; }

    public Color color { get; set; } = Color.white;

    public Texture? mainTexture { get; set; }

    /// <summary>Shift of the picture in texture widths and heights; scrolling it animates the surface.</summary>
    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn at full colour without light or shade (signs, screens, effects).</summary>
    public bool unlit { get; set; }

    /// <summary>Blended over what is behind it by its alpha, after the solid surfaces.</summary>
    public bool transparent { get; set; }

    public void SetTextureOffset(string textureName, Vector2 offset)
    {
        CheckName(textureName);
        mainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string textureName)
    {
        CheckName(textureName);
        return mainTextureOffset;
    }

    private void CheckName(string textureName)
    {
        if (textureName != MainTextureName)
            throw new ArgumentException($"material '{name}' has only the texture '{MainTextureName}', not '{textureName}'", nameof(textureName));
    }

    public override string ToString() => name;
}
