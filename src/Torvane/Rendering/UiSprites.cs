using Raylib_cs;
using Torvane.Platform.Logging;
using EngineTexture = Torvane.Platform.Rendering.Texture;

namespace Torvane.Rendering;

/// <summary>The GPU pictures of the widgets: painted ones uploaded, file ones read from disk.</summary>
/// <remarks>Widget pictures are sampled smoothly and never mipmapped, whatever the texture asks of a material; one
/// that cannot be read is drawn in its colour alone, with one warning.</remarks>
internal sealed class UiSprites : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public bool Valid;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly PlatformLog _log;

    public UiSprites(PlatformLog log) => _log = log;

    /// <summary>The picture of <paramref name="sprite"/>; false when it has none to draw.</summary>
    public bool TryGet(EngineTexture sprite, int frame, out Texture2D texture)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            entry = Upload(sprite);
            _entries.Add(sprite, entry);
        }
        else if (entry.Valid && entry.Version != sprite.Version && sprite.Pixels is { } pixels)
        {
            PixelUpload.Reupload(entry.Gpu, pixels);
            entry.Version = sprite.Version;
        }
        entry.LastUsed = frame;
        texture = entry.Gpu;
        return entry.Valid;
    }

    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var (sprite, entry) in _entries)
        {
            if (frame - entry.LastUsed <= unusedFrames) continue;
            if (entry.Valid) Raylib.UnloadTexture(entry.Gpu);
            _entries.Remove(sprite);
        }
    }

    private Entry Upload(EngineTexture sprite)
    {
        var entry = new Entry { Version = sprite.Version };
        if (sprite.Pixels is not null) entry.Gpu = PixelUpload.Upload(sprite);
        else
        {
            if (File.Exists(sprite.FilePath)) entry.Gpu = Raylib.LoadTexture(sprite.FilePath);
        }
        entry.Valid = Raylib.IsTextureValid(entry.Gpu);
        if (entry.Valid) Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
        else _log.Warning($"Picture '{sprite.name}' could not be read; drawing it in its colour alone");
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Valid) Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }
}
