using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Torvane.Rendering;

/// <summary>Keeps a trail image of the frames before and lays it over each new frame, smearing fast motion.</summary>
/// <remarks>The trail is blended over the view where it was drawn, the screen or the smaller picture that is then
/// stretched over the window, with the share kept, and the result is copied back into the trail. That is one blend
/// and one copy of the view's size per frame.</remarks>
internal sealed partial class MotionBlurPass : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int GlColorBufferBit = 0x4000;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;

    private RenderTexture2D _trail;
    private bool _primed;

    // The binding shipped with the package declares this one without its parameters.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Gets the trail ready for a view of this size; a new size starts the trail afresh.</summary>
    public void Prepare(int width, int height)
    {
        if (_trail.Texture.Width == width && _trail.Texture.Height == height && Raylib.IsRenderTextureValid(_trail)) return;
        Release();
        _trail = Raylib.LoadRenderTexture(width, height);
        _primed = false;
    }

    /// <summary>Runs the whole pass once over the view in <paramref name="framebuffer"/> (0 for the screen), leaving it
    /// as it was: a software renderer builds its code for a blend the first time it draws one, a long frame that would
    /// otherwise fall on the moment the blur first shows, as a match kicks off. The trail is made at the view's size
    /// and kept.</summary>
    public void WarmUp(int width, int height, uint framebuffer)
    {
        Prepare(width, height);
        _primed = true;
        Apply(0f, framebuffer);
        _primed = false;
    }

    /// <summary>Forgets the trail, so the next blurred frame starts from a clean picture.</summary>
    public void Reset() => _primed = false;

    /// <summary>Blends the trail over the view just drawn into <paramref name="framebuffer"/> (0 for the screen), then keeps
    /// the result as the new trail.</summary>
    public void Apply(float keep, uint framebuffer)
    {
        var width = _trail.Texture.Width;
        var height = _trail.Texture.Height;
        if (_primed)
        {
            // Colour mixes by the trail's share; the screen's own alpha stays as it is.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.DrawTextureRec(_trail.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, new Color((byte)255, (byte)255, (byte)255, Platform.Rendering.Color.ToByte(keep)));
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _trail.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, framebuffer);
        _primed = true;
    }

    private void Release()
    {
        if (Raylib.IsRenderTextureValid(_trail)) Raylib.UnloadRenderTexture(_trail);
        _trail = default;
    }

    public void Dispose() => Release();
}
