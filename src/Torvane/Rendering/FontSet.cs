using Raylib_cs;
using Torvane.Platform.Logging;
using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>The game's two faces, regular and bold, as glyph atlases built from the engine's own font files.</summary>
/// <remarks>The atlases are made from the bytes, size and letters of <see cref="UiFonts"/>, so the engine's measure of
/// a text is the width drawn here. Glyphs are rendered large with mipmaps, so every smaller size is filtered
/// down smoothly. A face whose file could not be read falls back to raylib's built-in face with a warning.</remarks>
internal sealed class FontSet : IDisposable
{
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _regularOwned;
    private readonly bool _boldOwned;

    public FontSet(UiFonts fonts, PlatformLog log)
    {
        var codepoints = UiFonts.Codepoints.ToArray();
        (_regular, _regularOwned) = Load(fonts, FontStyle.Normal, codepoints, log);
        (_bold, _boldOwned) = Load(fonts, FontStyle.Bold, codepoints, log);
    }

    public Font Get(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    private static (Font, bool) Load(UiFonts fonts, FontStyle style, int[] codepoints, PlatformLog log)
    {
        if (fonts.FileOf(style) is { } file)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", file, UiFonts.AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }
        log.Warning($"Font '{fonts.PathOf(style)}' could not be read; texts use the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_regularOwned) Raylib.UnloadFont(_regular);
        if (_boldOwned) Raylib.UnloadFont(_bold);
    }
}
