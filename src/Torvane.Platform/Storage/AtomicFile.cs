namespace Torvane.Platform.Storage;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, created afresh (never through a link
/// planted under its name), are flushed to the disk, and the temporary file is renamed over the target. A crash
/// at any point leaves either the old file or the new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".partial";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathOf(path);
        WriteNew(temp, bytes);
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

    /// <summary>Writes the bytes through to the disk in a file made for them; a leftover file or link of that name is removed first.</summary>
    private static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        if (!SafeFile.TryCreateNew(path, out var handle))
        {
            // A leftover of a crash, or a planted link: unlinking removes the name, never what it points to.
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                // Stryker disable once all : without it deleting the folder fails instead, with a less plain message
                throw new IOException($"{path} is a folder where a temporary file is written");
            File.Delete(path);
            if (!SafeFile.TryCreateNew(path, out handle))
                // Stryker disable once all : only another program recreating the name between the delete and the create gets here
                throw new IOException($"{path} keeps appearing; another program is writing there");
        }
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, bytes, 0);
                // Stryker disable once Statement : the flush guards against a power cut, which no test can cause
                RandomAccess.FlushToDisk(handle);
            }
        }
        catch
        {
            DeleteQuietly(path);
            // Stryker disable once Statement : the deleted temporary file then fails its move, so the failure still surfaces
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
        // Stryker disable once all : a temporary file that cannot be deleted is cleared at the next start
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
