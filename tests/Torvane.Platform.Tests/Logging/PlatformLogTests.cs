using Torvane.Platform.Logging;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Logging;

public sealed class PlatformLogTests
{
    [Theory]
    [InlineData(LogLevel.Info, "INFO a|WARNING b|ERROR c")]
    [InlineData(LogLevel.Warning, "WARNING b|ERROR c")]
    [InlineData(LogLevel.Error, "ERROR c")]
    public void DropsLinesBelowTheMinimumLevelAndFormatsTheRest(LogLevel minimum, string expected)
    {
        var console = new StringWriter();
        using var log = new PlatformLog(minimum, console: console);
        var captured = new List<string>();
        log.MessageLogged += (level, text) => captured.Add($"{PlatformLog.LevelName(level)} {text}");

        log.Info("a");
        log.Warning("b");
        log.Error("c");

        string[] lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, string.Join('|', lines));
        Assert.Equal(expected, string.Join('|', captured));
    }

    [Fact]
    public void MinimumLevelCanChangeWhileRunning()
    {
        var console = new StringWriter();
        using var log = new PlatformLog(console: console);
        log.Minimum = LogLevel.Error;
        log.Warning("hidden");
        log.Minimum = LogLevel.Info;
        log.Info("shown");

        Assert.Equal("INFO shown" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void AppendsToTheLogFileAcrossSessionsWithTextsUnchanged()
    {
        using var folder = new TempFolder();
        using (var first = new PlatformLog(folder: folder.Path, console: TextWriter.Null))
            first.Info("HandleAdLoaded event received");
        using (var second = new PlatformLog(folder: folder.Path, console: TextWriter.Null))
        {
            second.Error("failed with message: No fill ünïcode");
            // Flushed per line: readable while the log is still open, as after a kill.
            Assert.Equal(
                ["INFO HandleAdLoaded event received", "ERROR failed with message: No fill ünïcode"],
                ReadShared(folder.File(PlatformLog.FileName)));
            Assert.Equal(folder.File(PlatformLog.FileName), second.FilePath);
        }
    }

    [Fact]
    public void TheLevelFiltersTheFileLikeTheConsole()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        using (var log = new PlatformLog(LogLevel.Warning, console, folder.Path))
        {
            log.Info("dropped");
            log.Warning("kept");
        }
        Assert.Equal(["WARNING kept"], ReadShared(folder.File(PlatformLog.FileName)));
        Assert.Equal("WARNING kept" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void WithoutAFolderWritesNoFile()
    {
        using var log = new PlatformLog(console: TextWriter.Null);
        log.Info("x");
        Assert.Null(log.FilePath);
    }

    [Fact]
    public void LinesFromManyThreadsStayWholeAndNoneIsLost()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        int events = 0;
        using (var log = new PlatformLog(folder: folder.Path, console: console))
        {
            log.MessageLogged += (_, _) => Interlocked.Increment(ref events);
            Parallel.For(0, 8, thread =>
            {
                for (int i = 0; i < 500; i++)
                    log.Warning($"thread {thread} line {i} " + new string('x', i % 50));
            });
        }

        string[] fileLines = ReadShared(folder.File(PlatformLog.FileName));
        string[] consoleLines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4000, events);
        foreach (string[] lines in new[] { fileLines, consoleLines })
        {
            Assert.Equal(4000, lines.Length);
            Assert.All(lines, line => Assert.Matches(@"^WARNING thread \d line \d+ x*$", line));
            Assert.Equal(4000, lines.Distinct().Count());
        }
    }

    [Fact]
    public void AfterDisposeLinesStillReachTheConsole()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        var log = new PlatformLog(folder: folder.Path, console: console);
        log.Dispose();
        log.Error("late");

        Assert.Contains("ERROR late", console.ToString());
        Assert.Empty(ReadShared(folder.File(PlatformLog.FileName)));
    }

    [Theory]
    [InlineData("info", LogLevel.Info)]
    [InlineData("WARNING", LogLevel.Warning)]
    [InlineData("Error", LogLevel.Error)]
    [InlineData(" warning ", LogLevel.Warning)]
    public void ParsesLevelNamesInAnyCase(string text, LogLevel expected) =>
        Assert.Equal(expected, PlatformLog.ParseLevel(text));

    [Theory]
    [InlineData("")]
    [InlineData("debug")]
    [InlineData("warn")]
    [InlineData("2")]
    public void RejectsUnknownLevelNamesClearly(string text)
    {
        var error = Assert.Throws<ArgumentException>(() => PlatformLog.ParseLevel(text));
        Assert.Contains($"'{text}'", error.Message);
        Assert.Contains("info, warning or error", error.Message);
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
