using Microsoft.Win32.SafeHandles;

namespace Torvane.Platform.Storage;

/// <summary>
/// The lock that makes one copy of the game the only one saving in a data folder: an operating-system lock on
/// <c>torvane.lock</c>, held while the copy runs and let go by the system when it ends, however it ends.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "torvane.lock";

    private const int HandOverMilliseconds = 250;

    private readonly SafeFileHandle _handle;

    private FolderLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// The lock, or null with <paramref name="heldElsewhere"/> true when another copy holds it. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file cannot be made
    /// (a read-only or full folder); a link or odd file in its place is moved aside first.
    /// </summary>
    public static FolderLock? TryAcquire(string folder, out bool heldElsewhere, out string? movedAside)
    {
        string path = Path.Combine(folder, FileName);
        movedAside = null;
        SafeFileHandle handle;
        try
        {
            handle = SafeFile.OpenLockFile(path);
        }
        catch (OddFileException)
        {
            movedAside = AsideFiles.MoveAside(path);
            handle = SafeFile.OpenLockFile(path);
        }
        catch (IOException) when (!SafeFile.LocksWithFlock && File.Exists(path))
        {
            // Where the lock is an unshared open, a refused open is the other copy's lock.
            // Stryker disable once Boolean : only where the lock is an unshared open, not on Linux where the tests run
            heldElsewhere = true;
            return null;
        }
        // A copy that is closing holds the lock a moment longer, and so does a program this one is starting,
        // which has a duplicate of every open file until it is running.
        // Stryker disable once Logical : a copy whose first try succeeds succeeds again on the same handle
        heldElsewhere = !SafeFile.TryLock(handle) && !SpinWait.SpinUntil(() => SafeFile.TryLock(handle), HandOverMilliseconds);
        if (!heldElsewhere) return new FolderLock(handle);
        // Stryker disable once Statement : the handle holds no lock and is closed by its finaliser; nothing a test sees
        handle.Dispose();
        return null;
    }

    public void Dispose() => _handle.Dispose();
}
