using Raylib_cs;
using Torvane.Platform.Logging;
using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>The game's two faces, Lato regular and bold, loaded once at the largest size drawn.</summary>
/// <remarks>Glyphs are rendered large with mipmaps, so every smaller size is filtered down smoothly.
/// A missing font file falls back to raylib's built-in face with a warning.</remarks>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 72;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _regularOwned;
    private readonly bool _boldOwned;

    public FontSet(PlatformLog log)
    {
        var codepoints = Codepoints();
        (_regular, _regularOwned) = Load(Path.Combine(Folder, "Lato-Regular.ttf"), codepoints, log);
        (_bold, _boldOwned) = Load(Path.Combine(Folder, "Lato-Bold.ttf"), codepoints, log);
    }

    public Font Get(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    /// <summary>Space between letters at a given size, as a share of the size.</summary>
    public static float Spacing(float size) => size * 0.01f;

    /// <summary>Printable ASCII and Latin-1, which every text of the game stays within.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.Add(0x2022);
        list.Add(0x2026);
        return list.ToArray();
    }

    private static (Font, bool) Load(string path, int[] codepoints, PlatformLog log)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }
        log.Warning($"Font '{path}' could not be read; texts use the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_regularOwned) Raylib.UnloadFont(_regular);
        if (_boldOwned) Raylib.UnloadFont(_bold);
    }
}
