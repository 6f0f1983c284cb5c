/*
 * Maps engine textures to raylib textures for drawing. Get looks up a texture's entry, calls
 * Upload on a miss, writes changed pixels into the existing GPU texture, and stamps the entry with
 * the frame number. Sweep compares those stamps with its own frame argument, so both need the same
 * counter. The fallback belongs to the caller, and neither Sweep nor Dispose unloads it.
 */
using Raylib_cs;
using Torvane.Platform.Logging;
using EngineTexture = Torvane.Platform.Rendering.Texture;

namespace Torvane.Rendering;

/// <summary>Uploads each engine texture once, again when its pixels change, and lets go of unused ones.</summary>
internal sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        /// <summary>
        /// False when Gpu is the shared Fallback, which must outlive this entry.
        /// </summary>
        public bool Owned;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly PlatformLog _log;

    public GpuTextures(PlatformLog log, Texture2D fallback)
    {
        _log = log;
        Fallback = fallback;
    }

    /// <summary>Plain white, drawn where a texture is missing or could not be read.</summary>
    public Texture2D Fallback { get; }

    public Texture2D Get(EngineTexture? texture, int frame)
    {
        if (texture is null) return Fallback;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version };
            (entry.Gpu, entry.Owned) = Upload(texture);
            // A failed upload is stored too, so its warning is not logged again on each draw.
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version && texture.Pixels is { } pixels)
        {
            PixelUpload.Reupload(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var (texture, entry) in _entries)
        {
            // At frame 240 with a limit of 120, an entry last used at 120 stays and one from 119
            // goes.
            if (frame - entry.LastUsed <= unusedFrames) continue;
            if (entry.Owned) Raylib.UnloadTexture(entry.Gpu);
            // Dictionary allows Remove during enumeration on modern .NET.
            _entries.Remove(texture);
        }
    }

    private (Texture2D, bool) Upload(EngineTexture texture)
    {
        // Pixels in memory win over the file; with neither, the default image fails the validity
        // check below.
        var image = texture.Pixels is not null ? PixelUpload.Copy(texture)
            : File.Exists(texture.FilePath) ? Raylib.LoadImage(texture.FilePath!) : default;
        if (!Raylib.IsImageValid(image))
        {
            _log.Warning($"Texture '{texture.FilePath}' could not be read; drawing it plain white");
            return (Fallback, false);
        }
        // A power of two shares no bits with the number below it: 64 & 63 is 0, but 96 & 95 is 64.
        var powerOfTwo = (image.Width & (image.Width - 1)) == 0 && (image.Height & (image.Height - 1)) == 0;
        // With mipmaps, bilinear picks the nearest level: nearly as smooth in the distance as trilinear, at half the
        // texture reads, which counts on a software rasteriser.
        if (texture.Smooth && powerOfTwo) MipChain.AddLevels(ref image);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return (gpu, true);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Owned) Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }
}
