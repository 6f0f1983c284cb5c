/*
 * Plays a scripted headless game while recording it, then starts the program again from the
 * recording alone and compares the trace lines of the two runs. Both are child processes that
 * share only files in the temp folder, so the first must have exited cleanly before the second
 * starts. Seed, scene and settings go to the first run only.
 */
using System.Globalization;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Match;

/// <summary>A game driven from the keys, its intro skipped and the ball camera on, recorded and played again.</summary>
public class SkippedIntroReplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Lines traced before the first scene line are dropped from both runs, so only what happens
    /// from that scene on has to match.
    /// </summary>
    private static List<string> TraceFromFirstScene(ProgramRunner.Result r) =>
        r.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("trace: ", StringComparison.Ordinal))
            .SkipWhile(l => !l.StartsWith("trace: scene ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_skip_is_input_so_a_recording_replays_the_early_kick_off_frame_for_frame()
    {
        File.WriteAllLines(_temp.File("drive.script"), ["wait 2", "key Enter", "key C", "hold W 2", "hold A 0.2", "hold W 1"]);
        var recorded = ProgramRunner.Run(["--headless", "--seed", "4", "--trace", "--log-level", "warning", "--data-dir", _temp.File("data"),
            "--scene", "StadiumTwo", "--set", "Modes=2", "--set", "LevelNo1=1", "--set", "ComefromMenu=1", "--quit-after", "20",
            "--script", _temp.File("drive.script"), "--record", _temp.File("drive.replay")], environment: null, timeout: TimeSpan.FromMinutes(2));
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        var trace = TraceFromFirstScene(recorded);
        // The kick-off whistle blows at the skip, two seconds in, not at the end of the ten-second intro.
        var whistle = trace.Single(l => l.EndsWith("Startsound: whistle", StringComparison.Ordinal));
        // Split at spaces, a line like "trace: sound 2.01 Startsound: whistle" holds its seconds
        // at index 2.
        Assert.InRange(double.Parse(whistle.Split(' ')[2], CultureInfo.InvariantCulture), 1.9, 2.2);

        var replayed = ProgramRunner.Run(["--headless", "--trace", "--log-level", "warning", "--replay", _temp.File("drive.replay")],
            environment: null, timeout: TimeSpan.FromMinutes(2));
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.EndsWith("frames played as recorded", replayed.LineStartingWith("replay: "));
        Assert.Equal(trace, TraceFromFirstScene(replayed));
    }
}
