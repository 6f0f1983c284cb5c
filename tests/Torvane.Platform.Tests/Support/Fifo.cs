using System.Runtime.InteropServices;

namespace Torvane.Platform.Tests.Support;

/// <summary>Makes named pipes, which hang a program that opens them for reading and waits for a writer.</summary>
/// <remarks>
/// Made by the system call rather than the mkfifo program: a program being started holds a duplicate of every
/// file and socket the tests have open until it runs, which other tests running beside it see as a held lock
/// or a port in use.
/// </remarks>
public static partial class Fifo
{
    public static void Make(string path)
    {
        if (mkfifo(path, 0x1B6) != 0)
            throw new InvalidOperationException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
