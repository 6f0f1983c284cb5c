using System.Numerics;
using Raylib_cs;

namespace Torvane.Rendering;

/// <summary>Blends each new frame into an accumulation image that keeps a share of the frames before it.</summary>
internal sealed class MotionBlurPass : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _frame;
    private RenderTexture2D _accumulated;
    private bool _primed;

    /// <summary>The target the view draws into this frame.</summary>
    public RenderTexture2D Target => _frame;

    /// <summary>Gets the images ready for a window of this size; a new size starts the trail afresh.</summary>
    public void Prepare(int width, int height)
    {
        if (_frame.Texture.Width == width && _frame.Texture.Height == height && Raylib.IsRenderTextureValid(_frame)) return;
        Release();
        _frame = Raylib.LoadRenderTexture(width, height);
        _accumulated = Raylib.LoadRenderTexture(width, height);
        _primed = false;
    }

    /// <summary>Forgets the trail, so the next blurred frame starts from a clean picture.</summary>
    public void Reset() => _primed = false;

    /// <summary>Mixes the frame just drawn into the trail and draws the trail to the screen.</summary>
    public void Composite(float keep)
    {
        var size = new Rectangle(0f, 0f, _frame.Texture.Width, -_frame.Texture.Height);
        Raylib.BeginTextureMode(_accumulated);
        if (_primed)
        {
            // Colour mixes by the new frame's alpha; the trail's own alpha stays opaque.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.DrawTextureRec(_frame.Texture, size, Vector2.Zero, new Color((byte)255, (byte)255, (byte)255, Platform.Rendering.Color.ToByte(1f - keep)));
            Raylib.EndBlendMode();
        }
        else Raylib.DrawTextureRec(_frame.Texture, size, Vector2.Zero, Color.White);
        Raylib.EndTextureMode();
        _primed = true;
        Raylib.DrawTextureRec(_accumulated.Texture, size, Vector2.Zero, Color.White);
    }

    private void Release()
    {
        if (Raylib.IsRenderTextureValid(_frame)) Raylib.UnloadRenderTexture(_frame);
        if (Raylib.IsRenderTextureValid(_accumulated)) Raylib.UnloadRenderTexture(_accumulated);
        _frame = default;
        _accumulated = default;
    }

    public void Dispose() => Release();
}
