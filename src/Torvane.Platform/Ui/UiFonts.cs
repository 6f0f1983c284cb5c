namespace Torvane.Platform.Ui;

/// <summary>
/// The two faces texts are drawn with, regular and bold, shared by the layouts of the engine and the window's
/// renderer: the renderer builds its glyph atlas from <see cref="FileOf"/> at <see cref="AtlasSize"/>, with the
/// same <see cref="Codepoints"/>, <see cref="Spacing"/> and <see cref="LineHeight"/>, so a label measured here,
/// headless, is as wide as it is drawn.
/// </summary>
/// <remarks>A run-wide service (<c>host.GetService&lt;UiFonts&gt;()</c>); the faces are read from
/// <c>Assets/Fonts</c> beside the program when it is first asked for. Measuring is main-thread only.</remarks>
public sealed class UiFonts
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller sizes are scaled down from it.</summary>
    public const int AtlasSize = 72;

    public const string RegularFile = "Lato-Regular.ttf";

    public const string BoldFile = "Lato-Bold.ttf";

    /// <summary>Printable ASCII and Latin-1, the bullet and the ellipsis: every letter the game's texts use.</summary>
    public static readonly IReadOnlyList<int> Codepoints = BuildCodepoints();

    private readonly List<TextLine> _lines = new();
    private readonly FontMetrics _regular;
    private readonly FontMetrics _bold;
    private readonly byte[]? _regularFile;
    private readonly byte[]? _boldFile;

    public UiFonts()
        : this(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"))
    {
    }

    public UiFonts(string folder)
    {
        Folder = folder;
        _regularFile = ReadOrNull(Path.Combine(folder, RegularFile));
        _boldFile = ReadOrNull(Path.Combine(folder, BoldFile));
        _regular = FontMetrics.Read(_regularFile);
        _bold = FontMetrics.Read(_boldFile);
    }

    public string Folder { get; }

    /// <summary>Space between letters at a given size, as a share of the size.</summary>
    public static float Spacing(float size) => size * 0.01f;

    /// <summary>Distance from one line's top to the next's.</summary>
    public static float LineHeight(float size) => size * 1.15f;

    public FontMetrics Get(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    /// <summary>The face's file as read, for the renderer's atlas; none when it could not be read.</summary>
    public byte[]? FileOf(FontStyle style) => style == FontStyle.Bold ? _boldFile : _regularFile;

    public string PathOf(FontStyle style) => Path.Combine(Folder, style == FontStyle.Bold ? BoldFile : RegularFile);

    /// <summary>Width of one line of text at <paramref name="size"/> canvas pixels.</summary>
    public float Measure(ReadOnlySpan<char> line, float size, FontStyle style) => Get(style).Measure(line, size);

    /// <summary>
    /// The size a text takes at <paramref name="size"/> canvas pixels: its widest line by its lines' height,
    /// broken as the renderer breaks it within <paramref name="wrapWidth"/> (0 or less: only at line breaks).
    /// </summary>
    public System.Numerics.Vector2 MeasureBlock(string text, float size, FontStyle style, float wrapWidth = 0f)
    {
        TextLines.Break(text, size, wrapWidth, Get(style), _lines);
        var width = 0f;
        foreach (var line in _lines) width = MathF.Max(width, line.Width);
        return new System.Numerics.Vector2(width, _lines.Count * LineHeight(size));
    }

    private static byte[]? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.Add(0x2022);
        list.Add(0x2026);
        return list.ToArray();
    }
}
