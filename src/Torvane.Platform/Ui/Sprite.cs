namespace Torvane.Platform.Ui;

/// <summary>
/// A picture for an <see cref="Image"/>: pixels made by the game, or the name of a picture the drawing backend
/// knows (a file shipped with the game).
/// </summary>
/// <remarks>Pixels are RGBA bytes, rows from the top down. Changing them and calling <see cref="Apply"/> raises
/// <see cref="Version"/>, so the backend uploads them again.</remarks>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, byte[]? pixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = pixels;
    }

    /// <summary>The key the backend resolves the picture by when it has no pixels of its own.</summary>
    public string name { get; }

    public int width { get; }

    public int height { get; }

    public byte[]? Pixels { get; }

    public int Version { get; private set; }

    public static Sprite Named(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a named picture needs a name", nameof(name));
        return new Sprite(name, 0, 0, null);
    }

    public static Sprite FromPixels(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{name}' needs a positive size, not {width}×{height}");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"picture '{name}' of {width}×{height} needs {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>Tells the backend that the pixels changed.</summary>
    public void Apply() => Version++;

    public override string ToString() => name;
}
