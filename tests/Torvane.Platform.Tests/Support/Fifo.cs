using System.Diagnostics;

namespace Torvane.Platform.Tests.Support;

/// <summary>Makes named pipes, which hang a program that opens them for reading and waits for a writer.</summary>
public static class Fifo
{
    public static void Make(string path)
    {
        using Process process = Process.Start("mkfifo", [path]) ?? throw new InvalidOperationException("mkfifo did not start");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }
}
