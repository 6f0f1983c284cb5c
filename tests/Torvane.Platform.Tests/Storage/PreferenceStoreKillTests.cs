using System.Diagnostics;
using System.Globalization;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

/// <summary>
/// Durability against a killed process: a child writes preferences and reports each write that
/// has returned; it is then killed without warning and the store is reopened here.
/// </summary>
public sealed class PreferenceStoreKillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AReturnedWriteSurvivesAKillWhileTheStoreIsOpen()
    {
        using (Process child = StartChild("once"))
        {
            Assert.Equal("written", ReadLine(child));
            Kill(child);
        }

        using var store = PreferenceStore.Open(_folder.Path, _log.Log);
        Assert.Equal(1234, store.GetInt("coins"));
        Assert.Equal(12.5f, store.GetFloat("timer"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(300, PreferenceStore.DefaultCompactionBytes)]
    [InlineData(5000, 2048)]
    public void EveryAcknowledgedWriteSurvivesAKillInTheMiddleOfWriting(int acknowledged, long compactionBytes)
    {
        int last;
        using (Process child = StartChild("loop", compactionBytes.ToString(CultureInfo.InvariantCulture)))
        {
            do
                last = int.Parse(ReadLine(child), CultureInfo.InvariantCulture);
            while (last < acknowledged);
            // The child keeps writing while it dies, so the kill lands at an arbitrary point.
            Kill(child);
        }

        using var store = PreferenceStore.Open(_folder.Path, _log.Log);
        int counter = store.GetInt("counter");
        float timer = store.GetFloat("timer");
        Assert.True(counter >= last, $"counter {counter} lost acknowledged writes up to {last}");
        // Killed between its two writes or after both.
        Assert.True(timer == counter * 0.25f || timer == (counter - 1) * 0.25f, $"timer {timer} with counter {counter}");
    }

    private Process StartChild(params string[] arguments)
    {
        string helper = Path.Combine(AppContext.BaseDirectory, "Torvane.Platform.Tests.PrefsKiller.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(_folder.Path);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        Process child = Process.Start(start) ?? throw new InvalidOperationException("The helper process did not start.");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }

    private static string ReadLine(Process child)
    {
        Task<string?> line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Patience), "the helper process did not answer");
        return line.GetAwaiter().GetResult() ?? throw new InvalidOperationException(
            $"The helper process ended early with exit code {(child.HasExited ? child.ExitCode : -1)}.");
    }

    private static void Kill(Process child)
    {
        child.Kill();
        Assert.True(child.WaitForExit(Patience), "the helper process survived the kill");
        if (OperatingSystem.IsLinux())
            Assert.Equal(128 + 9, child.ExitCode);
    }
}
