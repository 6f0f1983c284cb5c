namespace Torvane.Platform.Storage;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, are flushed to the
/// disk, and the temporary file is renamed over the target. A crash at any point leaves either
/// the old file or the new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".partial";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathOf(path);
        WriteFlushed(temp, bytes);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Creates or truncates <paramref name="path"/> and writes the bytes through to the disk.</summary>
    public static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        catch
        {
            DeleteQuietly(path);
            throw;
        }
    }

    // Cleaning up after a failure must not hide the failure itself.
    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
