using System.Diagnostics.CodeAnalysis;
using StbImageSharp;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Net;

/// <summary>
/// Decodes a picture file (PNG, JPEG, BMP, GIF, TGA and the other formats stb_image reads) into a texture of RGBA
/// pixels, so its size and pixels are known without a window. Bad data gives an error text, never an exception.
/// </summary>
/// <remarks>Decoding takes milliseconds for an icon and far longer for a large picture; the game decodes in the
/// background (<see cref="DecodeInBackground"/>) anything that arrives while frames are drawn.</remarks>
public static class ImageDecoder
{
    /// <summary>The longest side accepted: a few bytes of header can claim a picture that would not fit in memory.</summary>
    public const int MaxSide = 8192;

    public static bool TryDecode(byte[] data, string name, [NotNullWhen(true)] out Texture? texture, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(data);
        texture = null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { } header)
            {
                // The header parse stops at the first fault, so a cut-off file and one of an unknown kind look alike.
                error = $"picture '{name}' is damaged or in no known format ({data.Length} bytes)";
                return false;
            }
            if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
            {
                error = $"picture '{name}' claims a size of {header.Width}×{header.Height}; at most {MaxSide}×{MaxSide} is read";
                return false;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            texture = Texture.FromPixels(name, image.Width, image.Height, image.Data);
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder is a port of C code and reports damaged data with whatever exception the damage causes.
            error = $"picture '{name}' is damaged: {e.Message}";
            return false;
        }
    }

    /// <summary>Reads and decodes a picture file; a missing or unreadable file is an error like a damaged one.</summary>
    public static bool TryDecodeFile(string path, [NotNullWhen(true)] out Texture? texture, [NotNullWhen(false)] out string? error)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            texture = null;
            error = $"picture '{path}' cannot be read: {e.Message}";
            return false;
        }
        return TryDecode(data, Path.GetFileNameWithoutExtension(path), out texture, out error);
    }

    /// <summary>Decodes <paramref name="data"/> on a worker; the caller keeps the array unchanged until it is done.</summary>
    public static ImageDecoding DecodeInBackground(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        return InBackground(name, () => (TryDecode(data, name, out var texture, out var error), texture, error));
    }

    /// <summary>Reads and decodes the file at <paramref name="path"/> on a worker.</summary>
    public static ImageDecoding DecodeFileInBackground(string path) =>
        InBackground(path, () => (TryDecodeFile(path, out var texture, out var error), texture, error));

    private static ImageDecoding InBackground(string name, Func<(bool Decoded, Texture? Texture, string? Error)> decode)
    {
        var decoding = new ImageDecoding(name);
        _ = Task.Run(() =>
        {
            try
            {
                var (_, texture, error) = decode();
                decoding.Complete(texture, error);
            }
            catch (OutOfMemoryException)
            {
                // Whatever happens the operation must end, or a sequence waiting for it waits for ever.
                decoding.Complete(null, $"picture '{name}' does not fit in memory");
            }
        });
        return decoding;
    }
}
