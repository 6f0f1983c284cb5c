using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Torvane.Rendering;

/// <summary>Builds a picture's smaller levels in main memory, each texel the rounded mean of the four it covers, down to
/// one texel: what a driver's own mipmap generation makes, without asking the driver.</summary>
/// <remarks>A software renderer's mipmap generation first waits for everything drawn so far in the frame, which made
/// each texture seen anew a long frame. The mean is taken channel by channel, as the driver takes it, so the
/// pictures look as they did.</remarks>
internal static unsafe class MipChain
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>The bytes of every level, level 0 first, each <paramref name="bytesPerTexel"/> bytes a texel.</summary>
    public static void Fill(ReadOnlySpan<byte> level0, int width, int height, int bytesPerTexel, Span<byte> chain)
    {
        level0[..(width * height * bytesPerTexel)].CopyTo(chain);
        var source = 0;
        var w = width;
        var h = height;
        for (var level = 1; level < Levels(width, height); level++)
        {
            var nw = Math.Max(1, w >> 1);
            var nh = Math.Max(1, h >> 1);
            var target = source + w * h * bytesPerTexel;
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(2 * y, h - 1) * w;
                var y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < bytesPerTexel; c++)
                    {
                        var sum = chain[source + (y0 + x0) * bytesPerTexel + c] + chain[source + (y0 + x1) * bytesPerTexel + c]
                            + chain[source + (y1 + x0) * bytesPerTexel + c] + chain[source + (y1 + x1) * bytesPerTexel + c];
                        chain[target + (y * nw + x) * bytesPerTexel + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            source = target;
            w = nw;
            h = nh;
        }
    }

    /// <summary>The total bytes of every level of a picture of this size.</summary>
    public static int Bytes(int width, int height, int bytesPerTexel)
    {
        var total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w >> 1), h = Math.Max(1, h >> 1))
            total += w * h * bytesPerTexel;
        return total;
    }

    /// <summary>Replaces <paramref name="image"/>, a picture of one level in raylib's memory, with one holding all its
    /// levels; a format whose channels are not whole bytes is made 8-bit RGBA first.</summary>
    public static void AddLevels(ref Image image)
    {
        if (image.Format is not (PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedGrayAlpha
            or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR8G8B8A8))
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
        var texel = Raylib.GetPixelDataSize(1, 1, image.Format);
        var bytes = Bytes(image.Width, image.Height, texel);
        var data = Raylib.MemAlloc((uint)bytes);
        Fill(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * texel), image.Width, image.Height, texel, new Span<byte>(data, bytes));
        var levels = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = Levels(image.Width, image.Height), Format = image.Format };
        Raylib.UnloadImage(image);
        image = levels;
    }
}
