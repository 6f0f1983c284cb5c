using StbImageSharp;

namespace Torvane.Tests.Support;

/// <summary>A decoded screenshot, with the averages a test compares against the colours a scene puts in places.</summary>
public sealed class Picture
{
    private readonly ImageResult _image;

    private Picture(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Picture(ImageResult.FromStream(stream, ColorComponents.RedGreenBlue));
    }

    /// <summary>The mean colour, 0–255 per channel, of a box given in fractions of the width and height from the top-left.</summary>
    public (double R, double G, double B) Average(double left, double top, double right, double bottom)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * Width + x) * 3;
                r += _image.Data[i];
                g += _image.Data[i + 1];
                b += _image.Data[i + 2];
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    /// <summary>The colour, 0–255 per channel, of one pixel counted from the top-left.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>How many distinct colours the picture has, counted on a coarse 4-bit grid per channel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < _image.Data.Length; i += 3) seen.Add((_image.Data[i] >> 4) << 8 | (_image.Data[i + 1] >> 4) << 4 | (_image.Data[i + 2] >> 4));
        return seen.Count;
    }
}
