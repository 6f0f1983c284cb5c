using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>The atlas pictures of both faces, regular and bold; either is null when its file could not be used.</summary>
internal sealed class FontAtlases(string folder, FontAtlasImage? regular, FontAtlasImage? bold) : IDisposable
{
    /// <summary>The folder of the font files they were made from.</summary>
    public string Folder { get; } = folder;

    public FontAtlasImage? Regular { get; } = regular;

    public FontAtlasImage? Bold { get; } = bold;

    public FontAtlasImage? Get(FontStyle style) => style == FontStyle.Bold ? Bold : Regular;

    /// <summary>Rasterises the faces of <paramref name="fonts"/>; needs no window.</summary>
    public static FontAtlases Make(UiFonts fonts)
    {
        var codepoints = UiFonts.Codepoints.ToArray();
        return new FontAtlases(fonts.Folder, Rasterise(fonts, FontStyle.Normal, codepoints), Rasterise(fonts, FontStyle.Bold, codepoints));
    }

    private static FontAtlasImage? Rasterise(UiFonts fonts, FontStyle style, int[] codepoints) =>
        fonts.FileOf(style) is { } file ? FontAtlasImage.Rasterise(file, codepoints) : null;

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
