using System.Numerics;
using Raylib_cs;

namespace Torvane.Rendering;

/// <summary>A picture smaller than the window that the 3D view is drawn into and then stretched over the window.</summary>
/// <remarks>The picture is made once per window size. It is copied over the window without blending, so what the
/// see-through surfaces left in its alpha does not let the window's old contents through, and by a shader that only
/// reads the picture: a software renderer runs it for every pixel of the window, and raylib's own also multiplies by
/// two colours that are white here.</remarks>
internal sealed class ScaledView : IDisposable
{
    private const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader _copy = Raylib.LoadShaderFromMemory(null, CopySource);
    private RenderTexture2D _target;

    /// <summary>The framebuffer the view is drawn into.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>Gets the picture ready for a window of this size at <paramref name="scale"/>; a new size makes a new one.</summary>
    /// <returns>The picture's size, which the view's projection is made for.</returns>
    public (int Width, int Height) Prepare(int width, int height, float scale)
    {
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        if (_target.Texture.Width == w && _target.Texture.Height == h && Raylib.IsRenderTextureValid(_target)) return (w, h);
        Release();
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // Stretched with a bilinear filter, a picture that wraps would tint the window's outermost pixels with the
        // opposite edge's (the sky's top row with the grass).
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return (w, h);
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    /// <summary>Ends drawing into the picture without showing it.</summary>
    public void End() => Raylib.EndTextureMode();

    /// <summary>Ends drawing into the picture and lays it over the whole window.</summary>
    public void Present(int width, int height)
    {
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_copy);
        // A render texture is stored bottom up, hence the negative height of the source.
        var source = new Rectangle(0f, 0f, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (Raylib.IsRenderTextureValid(_target)) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_copy);
    }
}
