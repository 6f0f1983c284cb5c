using Raylib_cs;
using Torvane.Platform.Ui;
using Image = Raylib_cs.Image;

namespace Torvane.Rendering;

/// <summary>One face's glyphs rasterised and packed into an atlas picture with its smaller levels, all in main memory.</summary>
/// <remarks>Needs no window, so it can be made on any thread while the window opens. The smaller levels are
/// filtered here rather than by the graphics driver: a software renderer spent a tenth of a second on its first
/// mipmap generation, and the atlas is wanted by the first frame.</remarks>
internal sealed unsafe class FontAtlasImage : IDisposable
{
    /// <summary>Pixels of room kept round each glyph in the atlas, so the smaller levels do not bleed one into another.</summary>
    public const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlasImage(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        GlyphCount = glyphCount;
    }

    public int GlyphCount { get; }

    /// <summary>The atlas of the TrueType face in <paramref name="file"/> at <see cref="UiFonts.AtlasSize"/>; null when the
    /// file holds no usable face.</summary>
    public static FontAtlasImage? Rasterise(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, UiFonts.AtlasSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, UiFonts.AtlasSize, GlyphPadding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        MipChain.AddLevels(ref atlas);
        return new FontAtlasImage(glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>Uploads the atlas and hands the glyphs over to the font made of it; call on the window's thread, once.</summary>
    /// <returns>A font that <see cref="Raylib.UnloadFont"/> frees whole; its texture is 0 when the upload failed.</returns>
    public Font ToFont()
    {
        if (_glyphs is null) throw new InvalidOperationException("the atlas was handed over already");
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = UiFonts.AtlasSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is null) return;
        Raylib.UnloadFontData(_glyphs, GlyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
