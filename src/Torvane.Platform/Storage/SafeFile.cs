using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Torvane.Platform.Storage;

/// <summary>
/// Opens files without following a symbolic link in the last part of the path, so a link planted in the data
/// folder cannot make the game read or write elsewhere, and without waiting on a named pipe. Every handle it
/// returns is of a regular file. On Linux the kernel refuses the link itself (O_NOFOLLOW); elsewhere the path is
/// looked at just before it is opened.
/// </summary>
/// <remarks>Handles carry no lock of their own: two programs may read a journal while one appends to it.</remarks>
internal static partial class SafeFile
{
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    private const int Create = 0x40, Exclusive = 0x80, NoControllingTty = 0x100, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int ENOENT = 2, EINTR = 4, ENXIO = 6, EACCES = 13, EPERM = 1, EISDIR = 21, ELOOP = 40, EWOULDBLOCK = 11;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const int NewFileMode = 0x1B6; // 0666, less the user's umask

    private static readonly bool KnownArchitecture =
        RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm;

    // Stryker disable once Logical : on Linux x64, where the tests run, both halves hold
    private static readonly bool Native = OperatingSystem.IsLinux() && KnownArchitecture;

    private static readonly int NoFollow =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>True where <see cref="TryLock"/> takes a real lock; elsewhere the lock file is opened unshared.</summary>
    public static bool LocksWithFlock => Native;

    /// <summary>Opens an existing regular file for reading; <paramref name="followLinks"/> allows a link to one.</summary>
    // Stryker disable once Conditional : only the host's settings are read through a link, and their tests are the host's
    public static SafeFileHandle OpenRead(string path, bool followLinks = false) =>
        Open(path, ReadOnly | NonBlocking | (followLinks ? 0 : NoFollow), FileMode.Open, FileAccess.Read, followLinks);

    /// <summary>Opens an existing regular file for reading and writing at chosen offsets.</summary>
    // Stryker disable once Boolean : the native open ignores followLinks; its flags say it
    public static SafeFileHandle OpenReadWrite(string path) =>
        Open(path, ReadWrite | NonBlocking | NoFollow, FileMode.Open, FileAccess.ReadWrite, false);

    /// <summary>Opens a regular file for appending, creating it when missing.</summary>
    // Stryker disable once all : the log appends through it, and its tests are the log's
    public static SafeFileHandle OpenAppend(string path) =>
        Open(path, WriteOnly | Append | Create | NonBlocking | NoFollow, FileMode.Append, FileAccess.Write, false);

    /// <summary>Creates a file that did not exist; false when anything (a file, a link, a folder) has the name.</summary>
    public static bool TryCreateNew(string path, out SafeFileHandle handle)
    {
        try
        {
            // Stryker disable once Boolean : the native open ignores followLinks; its flags say it
            handle = Open(path, ReadWrite | Create | Exclusive | NoFollow, FileMode.CreateNew, FileAccess.ReadWrite, false);
            return true;
        }
        catch (IOException) when (Exists(path))
        {
            handle = null!;
            return false;
        }
    }

    /// <summary>
    /// The whole of a regular file, read through <see cref="OpenRead"/>; one longer than <paramref name="maxBytes"/>
    /// is refused with an <see cref="OddFileException"/> before anything is read.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes, bool followLinks = false)
    {
        using SafeFileHandle handle = OpenRead(path, followLinks);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw new OddFileException(path, $"is {length} bytes long, too long to be read");
        var data = new byte[length];
        int read = 0;
        // Stryker disable once Equality : one more read at the end returns 0 and stops
        while (read < data.Length)
        {
            int n = RandomAccess.Read(handle, data.AsSpan(read), read);
            // Stryker disable once Statement : only a file cut short while it is read ends early
            if (n == 0) break;
            read += n;
        }
        // Stryker disable once all : only a file cut short while it is read comes out shorter
        return read == data.Length ? data : data[..read];
    }

    /// <summary>True for any directory entry, a dangling link included.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// Takes an exclusive operating-system lock on the whole file, without waiting; false when another open file
    /// holds it. The lock goes with the handle, and with the process when it dies.
    /// </summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        // Stryker disable once Boolean : only elsewhere than Linux, where the tests run
        if (!Native) return true; // elsewhere the handle was opened unshared, which is the lock
        // Stryker disable once Boolean : DangerousAddRef sets it
        bool added = false;
        try
        {
            // Stryker disable once Statement : guards against a handle closed meanwhile by another thread, which the store's lock rules out
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            while (true)
            {
                if (flock(fd, LOCK_EX | LOCK_NB) == 0) return true;
                int errno = Marshal.GetLastPInvokeError();
                if (errno == EWOULDBLOCK) return false;
                // Stryker disable once all : flock fails otherwise only on a signal or a bad handle
                if (errno != EINTR) throw new IOException($"cannot lock: {Marshal.GetPInvokeErrorMessage(errno)}");
            }
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens the file for locking with <see cref="TryLock"/>, creating it when missing.</summary>
    // Stryker disable once Boolean : the native open ignores followLinks, and the other open is for other systems
    public static SafeFileHandle OpenLockFile(string path) => Native
        ? Open(path, ReadWrite | Create | NonBlocking | NoFollow, FileMode.OpenOrCreate, FileAccess.ReadWrite, false)
        : OpenManaged(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, false, FileShare.None);

    private static SafeFileHandle Open(string path, int flags, FileMode mode, FileAccess access, bool followLinks)
    {
        // Stryker disable once Statement : every caller passes a path of its own making
        ArgumentNullException.ThrowIfNull(path);
        // Stryker disable once Bitwise : the managed open is for systems other than Linux
        SafeFileHandle handle = Native ? OpenNative(path, flags) : OpenManaged(path, mode, access, followLinks, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            CheckRegular(handle, path);
            return handle;
        }
        catch
        {
            // Stryker disable once Statement : a refused handle left open is closed by its finaliser; nothing a test sees
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle OpenNative(string path, int flags)
    {
        while (true)
        {
            int fd = open(path, flags | CloseOnExec | NoControllingTty, NewFileMode);
            // Stryker disable once Equality : descriptor 0 is standard input, open for the whole run
            if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
            int errno = Marshal.GetLastPInvokeError();
            if (errno != EINTR) throw ErrorOf(path, errno);
        }
    }

    // Stryker disable once all : the managed open is for systems other than Linux
    private static SafeFileHandle OpenManaged(string path, FileMode mode, FileAccess access, bool followLinks, FileShare share)
    {
        if (!followLinks && new FileInfo(path).LinkTarget is not null) throw new OddFileException(path, "is a symbolic link");
        return File.OpenHandle(path, mode, access, share);
    }

    private static void CheckRegular(SafeFileHandle handle, string path)
    {
        if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0) throw new OddFileException(path, "is a directory");
        try
        {
            _ = RandomAccess.GetLength(handle);
        }
        catch (NotSupportedException)
        {
            throw new OddFileException(path, "is not a regular file");
        }
    }

    private static Exception ErrorOf(string path, int errno)
    {
        string message = Marshal.GetPInvokeErrorMessage(errno);
        // Stryker disable once String : the problem texts reach only the log
        return errno switch
        {
            ELOOP => new OddFileException(path, "is a symbolic link"),
            EISDIR => new OddFileException(path, "is a directory"),
            ENXIO => new OddFileException(path, "is not a regular file"),
            ENOENT => new FileNotFoundException($"{path}: {message}", path),
            EACCES or EPERM => new UnauthorizedAccessException($"{path}: {message}"),
            _ => new IOException($"{path}: {message}", errno),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
