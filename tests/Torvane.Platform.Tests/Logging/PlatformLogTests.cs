/*
 * Checks what PlatformLog sends to its three outputs, the console writer, the log file and the
 * MessageLogged event, along with level filtering, size limit, repeat counting and level names.
 * The console is a StringWriter or TextWriter.Null, and file tests work in a TempFolder of their
 * own. The log is disposed before its folder, and often before the assertions, because disposal
 * closes the file and writes the counts of repeated warnings. ReadShared reads the file back, even
 * while a log has it open.
 */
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
        // The event hands over the level and the bare text, so the level name is added here to
        // make its lines comparable with those of the console.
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
        // The level is applied when a line is logged: the warning hidden here does not turn up
        // after the minimum is lowered again.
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
        // The first log is closed by now, so its line survives only if this one appends to the
        // existing file instead of starting it anew.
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
            // The handler can run on several threads at once, so a plain increment could lose
            // counts.
            log.MessageLogged += (_, _) => Interlocked.Increment(ref events);
            Parallel.For(0, 8, thread =>
            {
                // Eight threads with 500 lines make 4000. Thread and line number make each text
                // unique, so no warning is held back as a repeat, and the padding of 0 to 49
                // characters varies the length so that mixed writes would show.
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
            // A torn or interleaved line breaks this pattern; the count before it finds lost
            // lines, and the distinct count after it finds doubled ones.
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
        // The file exists but is empty, as it was created on opening and closed before the line
        // came; ReadShared would throw if it were missing.
        Assert.Empty(ReadShared(folder.File(PlatformLog.FileName)));
    }

    [Fact]
    public void AtItsSizeLimitTheFileBecomesTheOldOneAndANewOneBegins()
    {
        using var folder = new TempFolder();
        const long Limit = 4096;
        using (var log = new PlatformLog(LogLevel.Info, TextWriter.Null, folder.Path, Limit))
        {
            // Each line has 55 characters and a line end, at least 56 bytes, so at most 73 fit
            // into 4096 bytes and the 1000 lines force the switch many times over.
            for (int i = 0; i < 1000; i++) log.Info($"line {i:D4} " + new string('x', 40));
        }

        // Two files remain after all those switches, so older content is dropped. GetFiles
        // promises no order, hence the sorting.
        Assert.Equal([PlatformLog.FileName, PlatformLog.OldFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        foreach (string name in new[] { PlatformLog.FileName, PlatformLog.OldFileName })
            Assert.InRange(new FileInfo(folder.File(name)).Length, 1, Limit);
        string[] current = ReadShared(folder.File(PlatformLog.FileName));
        string[] old = ReadShared(folder.File(PlatformLog.OldFileName));
        Assert.Equal("INFO line 0999 " + new string('x', 40), current[^1]);
        // Nothing lost between the two: the old file ends where the new one begins.
        int firstCurrent = int.Parse(current[0].AsSpan(10, 4), System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {firstCurrent - 1:D4} " + new string('x', 40), old[^1]);
    }

    [Fact]
    public void ARepeatedWarningIsLoggedOnceAndCountedAtTheEnd()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        var events = new List<string>();
        using (var log = new PlatformLog(folder: folder.Path, console: console))
        {
            log.MessageLogged += (_, text) => events.Add(text);
            // The same warning and the same info line are logged 50 times each; only the warning
            // is held back after its first time.
            for (int reload = 0; reload < 50; reload++)
            {
                log.Warning("Stored \"Modes\" = 7 is outside 0 to 2; using 2");
                log.Info("scene loaded");
            }
            log.Error("once only");
        }

        string[] lines = ReadShared(folder.File(PlatformLog.FileName));
        Assert.Single(lines, line => line == "WARNING Stored \"Modes\" = 7 is outside 0 to 2; using 2");
        Assert.Equal(50, lines.Count(line => line == "INFO scene loaded"));
        // Of 50 warnings one was written and 49 only counted. The count comes as the last line
        // because it is written on disposal, after the error.
        Assert.Equal("WARNING Stored \"Modes\" = 7 is outside 0 to 2; using 2 (repeated 49 more times this run)", lines[^1]);
        // A message logged once gets no closing count, so a single line starts with this text.
        Assert.Single(lines, line => line.StartsWith("ERROR once only", StringComparison.Ordinal));
        Assert.Equal(string.Join(Environment.NewLine, lines) + Environment.NewLine, console.ToString());
        // 50 warnings, 50 info lines and 1 error make 101: the event is raised for held-back
        // repeats too, but not for the closing count.
        Assert.Equal(101, events.Count);
    }

    [Theory]
    [InlineData("link to a file elsewhere")]
    [InlineData("dangling link")]
    [InlineData("fifo")]
    public void ALogFileThatIsNotAPlainFileIsMovedAsideAndNeverWrittenThrough(string odd)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        string outside = elsewhere.File("victim");
        File.WriteAllText(outside, "precious");
        Storage.PreferenceStoreOddFileTests.Make(odd, folder.File(PlatformLog.FileName), outside);
        var console = new StringWriter();

        // Opening a FIFO can block until its other end is opened, so the log runs in a task and
        // not on the test's own thread.
        Assert.True(Task.Run(() =>
        {
            using var log = new PlatformLog(folder: folder.Path, console: console);
            log.Info("kept here");
            return true;
        }).WaitOrFail());

        Assert.Equal("precious", File.ReadAllText(outside));
        // Writing through a dangling link would create the file it points to, so none may appear
        // here.
        Assert.False(File.Exists(outside + ".missing"));
        Assert.Equal(["INFO kept here"], ReadShared(folder.File(PlatformLog.FileName)));
        // The notice of the move goes to the console only; the new file holds just the logged
        // line.
        Assert.Contains("moved it to", console.ToString());
    }

    /// <summary>
    /// Case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("info", LogLevel.Info)]
    [InlineData("WARNING", LogLevel.Warning)]
    [InlineData("Error", LogLevel.Error)]
    [InlineData(" warning ", LogLevel.Warning)]
    public void ParsesLevelNamesInAnyCase(string text, LogLevel expected) =>
        Assert.Equal(expected, PlatformLog.ParseLevel(text));

    /// <summary>
    /// Names must be complete: "warn" is no short form, and "2" is refused although Enum.Parse
    /// would accept a number.
    /// </summary>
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
        // The log may still hold the file open for writing, so this reader must allow a writer
        // beside it; with FileShare.Read the open would fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
