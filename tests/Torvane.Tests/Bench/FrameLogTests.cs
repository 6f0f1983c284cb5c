/*
 * Runs the game headless through ProgramRunner with --frame-log and judges the text file it
 * leaves. One test checks the header, the row count and the numbers in every row; the other aims
 * the log at a missing folder and expects a failing exit. Log and game data both live under the
 * test's temporary folder, which Dispose clears up.
 */
using System.Globalization;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Bench;

public class FrameLogTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_frame_log_has_every_ended_frame_from_the_first_in_order_without_the_bench_line()
    {
        var log = Path.Combine(_temp.Path, "frames.txt");
        var result = ProgramRunner.Run("--headless", "--scene", "Showcase", "--quit-after", "1", "--frame-log", log, "--data-dir", _temp.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("bench: ", result.Output);
        var lines = File.ReadAllLines(log);
        Assert.Equal("frame ms render_ms cpu_ms", lines[0]);
        // Sixty frames begun; the last one's end is the run's, which no next frame measures.
        Assert.Equal(59, lines.Length - 1);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(4, fields.Length);
            Assert.Equal(i - 1, fields[0]);
            Assert.True(fields[1] > 0 && fields[2] >= 0 && fields[2] <= fields[1] && fields[3] >= 0, $"line {i}: {lines[i]}");
        }
        // The first frame builds the scene: it is no shorter than the median, which a log missing it would show.
        var ms = lines.Skip(1).Select(l => double.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToArray();
        // With 59 values the index 59 / 2 is 29, the thirtieth smallest, which is the exact
        // median.
        Assert.True(ms[0] >= ms.Order().ElementAt(ms.Length / 2), $"first frame {ms[0]} ms");
    }

    [Fact]
    public void A_frame_log_that_cannot_be_written_is_told_and_fails_the_run()
    {
        // Nothing creates the parent folder, so the log file cannot be opened there.
        var log = Path.Combine(_temp.Path, "no such folder", "frames.txt");
        var result = ProgramRunner.Run("--headless", "--scene", "Showcase", "--quit-after", "0.2", "--frame-log", log, "--data-dir", _temp.Path);
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("frame log cannot be written", result.Errors);
    }
}
