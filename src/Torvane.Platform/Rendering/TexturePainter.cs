namespace Torvane.Platform.Rendering;

/// <summary>Paints the textures the game generates instead of shipping: checks, stripes, gradients and soft discs.</summary>
public static class TexturePainter
{
    public static Texture Solid(string name, Color color, int size = 4) => Paint(name, size, size, (_, _) => color);

    public static Texture Checker(string name, Color first, Color second, int size = 64, int cells = 8) =>
        Paint(name, size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? first : second);

    /// <summary>Vertical stripes across the width; with a texture offset they scroll sideways.</summary>
    public static Texture Stripes(string name, Color first, Color second, int size = 64, int stripes = 4) =>
        Paint(name, size, size, (x, _) => (x * stripes * 2 / size) % 2 == 0 ? first : second);

    /// <summary>A disc that fades from <paramref name="color"/> at the centre to transparent at the rim.</summary>
    public static Texture SoftDisc(string name, Color color, int size = 64, float hardness = 0.3f)
    {
        var texture = Paint(name, size, size, (x, y) =>
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var fade = d >= 1f ? 0f : d <= hardness ? 1f : 1f - (d - hardness) / (1f - hardness);
            return color.WithAlpha(color.a * fade * fade);
        });
        texture.Repeat = false;
        return texture;
    }

    public static Texture Paint(string name, int width, int height, Func<int, int, Color> colorAt)
    {
        var texture = Texture.FromPixels(name, width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, colorAt(x, y));
        }
        return texture;
    }
}
