using System.Globalization;

namespace Torvane.Platform.Storage;

/// <summary>
/// Puts unusable files out of the way under a fresh name beside them, so nothing a player may still want is
/// deleted: a damaged store, a planted link, a folder where a file should be.
/// </summary>
internal static class AsideFiles
{
    /// <summary>
    /// Renames the entry itself (a link, never what it points to; a folder as a whole) and returns its new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        string target = FreshName(path);
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target);
        return target;
    }

    /// <summary>Writes <paramref name="bytes"/> to a new file beside <paramref name="path"/> and returns its path.</summary>
    public static string KeepCopy(string path, ReadOnlySpan<byte> bytes)
    {
        string target = FreshName(path);
        if (!SafeFile.TryCreateNew(target, out var handle))
            // Stryker disable once all : only another program creating the fresh name between the look and the create gets here
            throw new IOException($"{target} appeared while a copy was being kept there");
        using (handle)
        {
            RandomAccess.Write(handle, bytes, 0);
            // Stryker disable once Statement : the flush guards against a power cut, which no test can cause
            RandomAccess.FlushToDisk(handle);
        }
        return target;
    }

    private static string FreshName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        // Stryker disable once Update : counting down gives distinct names just the same
        for (int n = 2; SafeFile.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        return target;
    }
}
