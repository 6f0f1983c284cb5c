using Raylib_cs;
using EngineTexture = Torvane.Platform.Rendering.Texture;

namespace Torvane.Rendering;

/// <summary>Hands the game's painted RGBA pictures to raylib.</summary>
internal static unsafe class PixelUpload
{
    /// <summary>The pixels seen as a raylib image; valid only while <paramref name="pixels"/> stays pinned.</summary>
    public static Image View(byte* pixels, int width, int height) =>
        new() { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A new GPU texture of a painted picture.</summary>
    public static Texture2D Upload(EngineTexture picture)
    {
        fixed (byte* p = picture.Pixels) return Raylib.LoadTextureFromImage(View(p, picture.width, picture.height));
    }

    /// <summary>A copy of a painted picture in raylib's own memory, to be freed with <see cref="Raylib.UnloadImage"/>.</summary>
    public static Image Copy(EngineTexture picture)
    {
        fixed (byte* p = picture.Pixels) return Raylib.ImageCopy(View(p, picture.width, picture.height));
    }

    /// <summary>Replaces the texels of <paramref name="gpu"/> with the picture's pixels, after they were painted anew.</summary>
    public static void Reupload(Texture2D gpu, byte[] pixels)
    {
        fixed (byte* p = pixels) Raylib.UpdateTexture(gpu, p);
    }
}
