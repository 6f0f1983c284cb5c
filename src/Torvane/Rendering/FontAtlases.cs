using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>The atlas pictures of both faces, regular and bold; either is null when its file could not be used.</summary>
internal sealed class FontAtlases(string folder, FontAtlasImage? regular, FontAtlasImage? bold) : IDisposable
{
    /// <summary>The folder of the font files they were made from.</summary>
    public string Folder { get; } = folder;

    public FontAtlasImage? Regular { get; } = regular;

    public FontAtlasImage? Bold { get; } = bold;

    /// <summary>Rasterises the faces of <paramref name="fonts"/>; needs no window.</summary>
    public static FontAtlases Make(UiFonts fonts)
    {
        var codepoints = UiFonts.Codepoints.ToArray();
        return new FontAtlases(fonts.Folder, Rasterise(fonts, FontStyle.Normal, codepoints), Rasterise(fonts, FontStyle.Bold, codepoints));
    }

    /// <remarks>A file the engine could not take its widths from is not drawn from either, so a text is never drawn
    /// wider or narrower than it was laid out.</remarks>
    private static FontAtlasImage? Rasterise(UiFonts fonts, FontStyle style, int[] codepoints) =>
        fonts.FileOf(style) is { } file && fonts.Get(style).FromFile ? FontAtlasImage.Rasterise(file, codepoints) : null;

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
