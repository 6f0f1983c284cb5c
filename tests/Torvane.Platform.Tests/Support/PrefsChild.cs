/*
 * Starts a helper program as a separate process and talks to it line by line over its redirected
 * input and output. A test ends it with Kill or with WaitForExit, each of which checks the exit
 * code that belongs to that ending. Dispose kills a child that is still running, so a failed test
 * does not leave one behind.
 */
using System.Diagnostics;

namespace Torvane.Platform.Tests.Support;

/// <summary>The helper program that writes preferences in a process of its own, to be raced or killed.</summary>
public sealed class PrefsChild : IDisposable
{
    /// <summary>
    /// Limits each timed wait, so a stuck helper fails the test instead of hanging it.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private PrefsChild(Process process) => Process = process;

    public Process Process { get; }

    public static PrefsChild Start(string folder, params string[] arguments)
    {
        string helper = System.IO.Path.Combine(AppContext.BaseDirectory, "Torvane.Platform.Tests.PrefsKiller.dll");
        // Prefers the dotnet host named by the environment and otherwise takes the one found on
        // the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(folder);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        Process child = Process.Start(start) ?? throw new InvalidOperationException("The helper process did not start.");
        // Error output is read and dropped; left unread, a full pipe would block the child.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return new PrefsChild(child);
    }

    public string ReadLine()
    {
        Task<string?> line = Process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Patience), "the helper process did not answer");
        // A null line means the output was closed. The code shown is -1 if the process has not
        // exited yet at that moment.
        return line.GetAwaiter().GetResult() ?? throw new InvalidOperationException(
            $"The helper process ended early with exit code {(Process.HasExited ? Process.ExitCode : -1)}.");
    }

    public void WriteLine(string line)
    {
        Process.StandardInput.WriteLine(line);
        Process.StandardInput.Flush();
    }

    public void Kill()
    {
        Process.Kill();
        Assert.True(Process.WaitForExit(Patience), "the helper process survived the kill");
        // SIGKILL is signal 9, and an ending by signal is reported as 128 plus its number, here
        // 137.
        if (OperatingSystem.IsLinux())
            Assert.Equal(128 + 9, Process.ExitCode);
    }

    public void WaitForExit()
    {
        Assert.True(Process.WaitForExit(Patience), "the helper process did not finish");
        Assert.Equal(0, Process.ExitCode);
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill();
        Process.Dispose();
    }
}
