using System.Globalization;
using System.Numerics;
using Torvane.Platform.Net;
using Torvane.Platform.Rendering;
using Torvane.Platform.Storage;

namespace Torvane.Game.Promo;

/// <summary>
/// One promotion component's files in the data folder: its descriptor, kept as downloaded, and the icon of
/// each listed app by index. Stateless. Every name is made here from a constant and an index, never from the
/// descriptor, and every write replaces its file in one step, so a crash leaves the old file or the new one.
/// </summary>
public sealed class PromoCache
{
    /// <summary>The icons are authored for this density, whatever their size in texels.</summary>
    public const float IconPixelsPerUnit = 40f;

    private readonly DataFolder _folder;
    private readonly string _descriptorFile;
    private readonly string _iconPrefix;

    public PromoCache(DataFolder folder, string descriptorFile, string iconPrefix)
    {
        _folder = folder;
        _descriptorFile = descriptorFile;
        _iconPrefix = iconPrefix;
    }

    public string DescriptorPath => _folder.PathOf(_descriptorFile);

    /// <summary>True when a descriptor file exists, whatever it holds.</summary>
    public bool Present => _folder.Exists(_descriptorFile);

    public string ReadDescriptor() => _folder.ReadText(_descriptorFile);

    /// <summary>Stores the descriptor text unchanged, as UTF-8 without a byte-order mark.</summary>
    public void WriteDescriptor(string text) => _folder.WriteText(_descriptorFile, text);

    public string IconPath(int index) => _folder.PathOf(IconFile(index));

    public bool IconExists(int index) => _folder.Exists(IconFile(index));

    /// <summary>The icon file's bytes, or none when there is no file.</summary>
    public byte[]? ReadIcon(int index) => IconExists(index) ? _folder.ReadBytes(IconFile(index)) : null;

    /// <summary>Stores a downloaded icon body byte for byte, whatever picture format the server sent.</summary>
    public void WriteIcon(int index, ReadOnlySpan<byte> body) => _folder.WriteBytes(IconFile(index), body);

    /// <summary>
    /// The icon of <paramref name="index"/> decoded for a widget image, covering the whole picture; none when
    /// there is no file, or with <paramref name="problem"/> saying why when the file cannot be read as a picture.
    /// </summary>
    public Texture? IconPicture(int index, out string? problem)
    {
        problem = null;
        byte[]? bytes;
        try
        {
            bytes = ReadIcon(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot read " + IconPath(index) + ": " + e.Message;
            return null;
        }
        if (bytes is null) return null;
        if (!ImageDecoder.TryDecode(bytes, IconFile(index), out var picture, out problem)) return null;
        // Clamped: a repeating edge would bleed the opposite border into a scaled icon's outline.
        picture.Repeat = false;
        picture.pixelsPerUnit = IconPixelsPerUnit;
        picture.pivot = new Vector2(0.5f, 0.5f);
        return picture;
    }

    /// <summary>Deletes the icon file of <paramref name="index"/>; a missing file is no error.</summary>
    public void DeleteIcon(int index) => _folder.Delete(IconFile(index));

    // The index in decimal digits without leading zeros: index 12 of the window is SelfCrossPromo_12.png.
    private string IconFile(int index) => _iconPrefix + index.ToString(CultureInfo.InvariantCulture) + ".png";
}
