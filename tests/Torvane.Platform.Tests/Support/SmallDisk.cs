using System.Diagnostics;

namespace Torvane.Platform.Tests.Support;

/// <summary>
/// A tiny RAM disk of its own (tmpfs), for what a full or read-only disk does. Mounting needs root, as on CI, and
/// the folder lock needs chattr on a tmpfs that keeps the immutable flag; elsewhere the tests that need one are
/// skipped with the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const int Bytes = 64 * 1024;
    private static readonly Lazy<bool> Mountable = new(CanMount);

    private readonly List<string> _fillers = [];

    public SmallDisk()
    {
        Path = Directory.CreateTempSubdirectory("torvane-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={Bytes}", "tmpfs", Path);
    }

    public static bool Available => Mountable.Value;

    public string Path { get; }

    /// <summary>Writes filler files until not one more byte fits.</summary>
    public void Fill()
    {
        var block = new byte[1024];
        try
        {
            while (true)
            {
                string filler = System.IO.Path.Combine(Path, $"filler{_fillers.Count}");
                _fillers.Add(filler);
                using var stream = new FileStream(filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
                for (int i = 0; i < 8; i++) stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free()
    {
        foreach (string filler in _fillers) File.Delete(filler);
        _fillers.Clear();
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void MakeWritable() => Run("mount", "-o", "remount,rw", Path);

    /// <summary>Makes the folder immutable: no file can be created, renamed or deleted in it, root or not.</summary>
    public void Lock() => Run("chattr", "+i", Path);

    public void Unlock() => Run("chattr", "-i", Path);

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static bool CanMount()
    {
        try
        {
            // The immutable flag is part of what the disk tests need; an older kernel's tmpfs or a machine without
            // chattr cannot set it.
            using var disk = new SmallDisk();
            disk.Lock();
            disk.Unlock();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: {errors}");
    }
}
