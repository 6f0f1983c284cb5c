/*
 * Runs the program as a separate headless process with --bench and parses the JSON on its "bench:
 * " line. The figures are checked against what can be known from outside: the number of frames
 * asked for, the time the process lived and the number of processor cores.
 */
using System.Diagnostics;
using System.Text.Json;
using Torvane.Bench;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Bench;

public class BenchOptionTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_bench_line_reports_every_figure_and_a_steady_showcase_allocates_nothing_per_frame()
    {
        // Started before the process and read after it has ended, so this time is an upper bound
        // for whatever the program measures about itself.
        var started = Stopwatch.StartNew();
        var result = ProgramRunner.Run("--headless", "--scene", "Showcase", "--quit-after", "10", "--bench", "--data-dir", _temp.Path);
        var lifetime = started.Elapsed.TotalSeconds;
        Assert.True(result.ExitCode == 0, result.Errors);
        var bench = JsonDocument.Parse(result.LineStartingWith("bench: ")).RootElement;
        // Checked by name first, so a missing figure is reported with the whole line rather than
        // as an exception from GetProperty.
        foreach (var field in new[] { "frames", "launch_s", "fps_median", "frame_ms_p50", "frame_ms_p99", "frame_ms_max", "update_ms_p50", "render_ms_p50", "alloc_bytes_per_frame", "alloc_bytes_max_frame", "realtime_factor", "cpu_ms_per_frame" })
        {
            Assert.True(bench.TryGetProperty(field, out _), $"bench line lacks {field}: {bench}");
        }
        // Ten seconds at 60 frames a second.
        Assert.Equal(600, bench.GetProperty("frames").GetInt32());
        Assert.Equal(0, bench.GetProperty("alloc_bytes_per_frame").GetDouble());
        // The average could round a single allocation away; the largest frame shows it.
        Assert.Equal(0, bench.GetProperty("alloc_bytes_max_frame").GetDouble());
        Assert.True(bench.GetProperty("frame_ms_max").GetDouble() >= bench.GetProperty("frame_ms_p99").GetDouble(), $"the longest frame is shorter than the 99th percentile: {bench}");
        Assert.True(bench.GetProperty("realtime_factor").GetDouble() > 0, $"no loop time was counted: {bench}");
        // The launch is counted from the process's start, which came after the test started it, to the first frame,
        // which came before ten seconds of frames.
        var launch = bench.GetProperty("launch_s").GetDouble();
        Assert.True(launch > 0 && launch < lifetime, $"launch of {launch} s in a process that lived {lifetime} s: {bench}");
        // Every measured frame took some processor time, and all of them together no more than every core could
        // give over the process's life.
        var cpu = bench.GetProperty("cpu_ms_per_frame").GetDouble();
        var measured = 600 - 1 - FrameBenchmark.WarmUpFrames;
        // Multiplying the average by the measured frames gives the total back: 0.5 ms over 500
        // frames would be 0.25 s, well within the 8 s that 4 cores offer in a 2 s run.
        Assert.True(cpu > 0 && cpu * measured / 1000 <= lifetime * Environment.ProcessorCount, $"{cpu} ms of processor time per frame over {measured} frames in {lifetime} s: {bench}");
    }

    [Fact]
    public void Measuring_a_headless_run_still_says_that_it_takes_no_screenshot()
    {
        var shot = Path.Combine(_temp.Path, "x.png");
        var result = ProgramRunner.Run("--headless", "--bench", "--scene", "Showcase", "--quit-after", "1", "--screenshot", shot, "--data-dir", _temp.Path);
        // The screenshot request is only warned about: the run must still succeed, write no
        // picture and report its one second of 60 frames.
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("--screenshot needs the window", result.Errors);
        Assert.False(File.Exists(shot));
        Assert.Equal(60, JsonDocument.Parse(result.LineStartingWith("bench: ")).RootElement.GetProperty("frames").GetInt32());
    }
}
