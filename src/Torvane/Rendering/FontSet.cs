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

    /// <param name="atlases">The faces' atlas pictures, uploaded here and handed over to the fonts.</param>
    public FontSet(UiFonts fonts, FontAtlases atlases, PlatformLog log)
    {
        using (atlases)
        {
            (_regular, _regularOwned) = Load(fonts, FontStyle.Normal, atlases.Regular, log);
            (_bold, _boldOwned) = Load(fonts, FontStyle.Bold, atlases.Bold, log);
        }
    }

    public Font Get(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    private static (Font, bool) Load(UiFonts fonts, FontStyle style, FontAtlasImage? atlas, PlatformLog log)
    {
        if (atlas is not null)
        {
            var font = atlas.ToFont();
            if (font.Texture.Id != 0) return (font, true);
            Raylib.UnloadFont(font);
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
