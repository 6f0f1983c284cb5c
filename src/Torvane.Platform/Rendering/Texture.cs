using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>A picture for materials and widgets: pixels made by the game, or an image file shipped with it.</summary>
/// <remarks>Pixels are RGBA bytes, rows from the top of the picture down. A file texture keeps only its path;
/// the drawing backend decodes it. Changing the pixels raises <see cref="Version"/> so the backend uploads them again.</remarks>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, 4 × width × height, rows from the top; null for a texture read from a file.</summary>
    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    public int Version { get; private set; }

    /// <summary>Smooth sampling between texels; off keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat beyond 0–1 so offsets and scales tile the picture; off clamps to its border.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Texels per unit when a widget shows the picture at its own size; 100 unless the picture says otherwise.</summary>
    public float pixelsPerUnit { get; set; } = 100f;

    /// <summary>The point of the picture that sits on its position, 0–1 from the top left; the centre unless set.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public static Texture FromPixels(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' needs a positive size, not {width}×{height}");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"texture '{name}' of {width}×{height} needs {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        return new Texture(name, width, height, pixels, null);
    }

    public static Texture FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), 0, 0, null, path);

    public Color GetPixel(int x, int y)
    {
        if (Pixels is null) throw new InvalidOperationException($"texture '{name}' is read from a file; its pixels live in the drawing backend");
        var i = ((y * width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (Pixels is null) throw new InvalidOperationException($"texture '{name}' is read from a file and cannot be painted");
        var i = ((y * width) + x) * 4;
        Pixels[i] = Color.ToByte(color.r);
        Pixels[i + 1] = Color.ToByte(color.g);
        Pixels[i + 2] = Color.ToByte(color.b);
        Pixels[i + 3] = Color.ToByte(color.a);
    }

    /// <summary>Tells the backend that the pixels changed.</summary>
    public void Apply() => Version++;

    public override string ToString() => name;
}
