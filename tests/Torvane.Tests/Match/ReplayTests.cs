/*
 * Establishes that a match is determined by its seed and settings, and that a replay file is
 * enough to play it again. Record runs an autopilot match and saves it, Replay starts another
 * process on that file, and the trace helpers pull the comparable lines from both outputs. Tests
 * compare traces, file bytes or final states, and the last one checks that files which cannot be
 * trusted to match this build are turned away.
 */
using Torvane.Platform.Replays;
using Torvane.Replays;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Match;

/// <summary>Headless autopilot matches through the program: played again from their seed in another process, and
/// recorded and replayed from the file.</summary>
public class ReplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>A match of <paramref name="level"/> at StadiumTwo, recorded to <paramref name="file"/>; the clock
    /// limit leaves room for the intro and the result.</summary>
    private ProgramRunner.Result Record(string file, int seed, int level = 1, int seconds = 80) =>
        ProgramRunner.Run(["--headless", "--autopilot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--trace",
            "--log-level", "warning", "--data-dir", _temp.File("data-" + file), "--scene", "StadiumTwo", "--set", "Modes=2",
            "--set", $"LevelNo1={level}", "--set", "ComefromMenu=1", "--quit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--record", _temp.File(file)], environment: null, timeout: TimeSpan.FromMinutes(3));

    /// <summary>
    /// Passes no seed, scene or preferences: all that shapes the match has to come from the file.
    /// </summary>
    private ProgramRunner.Result Replay(string file) =>
        ProgramRunner.Run(["--headless", "--trace", "--log-level", "warning", "--replay", _temp.File(file)], environment: null, timeout: TimeSpan.FromMinutes(3));

    /// <summary>The trace from the first scene on: before it, a recording shows the --set writes a replay makes silently.</summary>
    private static List<string> TraceFromFirstScene(ProgramRunner.Result r) =>
        r.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("trace: ", StringComparison.Ordinal))
            .SkipWhile(l => !l.StartsWith("trace: scene ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Keeps the --set writes that TraceFromFirstScene drops, which suits comparing two recordings,
    /// since both make the same ones.
    /// </summary>
    private static List<string> Trace(ProgramRunner.Result r) =>
        r.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("trace: ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_same_seed_plays_the_same_minute_long_match_in_two_processes_write_for_write_and_bit_for_bit()
    {
        // The file name also names the data folder, so the second run starts from empty storage
        // too. With a shared folder, preferences left by the first match could change the second.
        var first = Record("one.replay", seed: 5);
        var second = Record("two.replay", seed: 5);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
        // Requires a player goal write, so that the comparison below covers a match with scoring
        // in it.
        Assert.Contains(Trace(first), l => l.StartsWith("trace: pref Player_Goal_int=", StringComparison.Ordinal));
        Assert.Equal(Trace(first), Trace(second));
        // The recordings hold every frame's input and the state checkpoints, the final poses among them.
        Assert.Equal(File.ReadAllBytes(_temp.File("one.replay")), File.ReadAllBytes(_temp.File("two.replay")));
    }

    [Fact]
    public void Two_seeds_play_different_matches()
    {
        Assert.Equal(0, Record("one.replay", seed: 1).ExitCode);
        Assert.Equal(0, Record("two.replay", seed: 2).ExitCode);
        // Read is given the running build's version, which must agree with the one in the file's
        // header.
        var one = ReplayFile.Read(_temp.File("one.replay"), BuildVersion.Current);
        var two = ReplayFile.Read(_temp.File("two.replay"), BuildVersion.Current);
        Assert.NotEqual(one.FinalState, two.FinalState);
        Assert.NotEqual(one.Checkpoints, two.Checkpoints);
    }

    [Fact]
    public void A_recorded_three_minute_match_is_small_and_replays_with_the_same_trace_and_result()
    {
        // The clock limit rises from the default 80 to 200 seconds to leave room for the longer
        // match of level 15.
        var recorded = Record("match.replay", seed: 9, level: 15, seconds: 200);
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        // At least one byte and at most 102,400, for 12,000 frames of input and checkpoints.
        Assert.InRange(new FileInfo(_temp.File("match.replay")).Length, 1, 100 * 1024);

        var replayed = Replay("match.replay");
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        // At 60 frames a second, 200 seconds make 12,000 frames, and the replay must get through
        // them all.
        Assert.Equal($"{200 * 60} frames played as recorded", replayed.LineStartingWith("replay: "));
        var trace = TraceFromFirstScene(recorded);
        Assert.Contains(trace, l => l.StartsWith("trace: pref Opnent_Goal_int=", StringComparison.Ordinal));
        // Compares order as well as content: the same writes in another sequence would fail.
        Assert.Equal(trace, TraceFromFirstScene(replayed));
    }

    [Fact]
    public void A_damaged_replay_and_one_from_another_build_are_refused_with_the_reason()
    {
        Assert.Equal(0, Record("match.replay", seed: 3, seconds: 20).ExitCode);
        var bytes = File.ReadAllBytes(_temp.File("match.replay"));
        // Flips the lowest bit of the middle byte, so 0x40 would become 0x41. The length stays the
        // same, so the damage can only be noticed from the content.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(_temp.File("damaged.replay"), bytes);
        var game = ReplayFile.Read(_temp.File("match.replay"), BuildVersion.Current);
        // The with expressions copy the game and change nothing but the build name. Going through
        // Write gives a well-formed file, so the refusal is about the build and not about damage.
        ReplayFile.Write(_temp.File("foreign.replay"), game with { Header = game.Header with { Build = "0.9.0+000000000000" } });

        var damaged = Replay("damaged.replay");
        Assert.Equal(2, damaged.ExitCode);
        Assert.Contains("is damaged", damaged.Errors);
        var foreign = Replay("foreign.replay");
        Assert.Equal(2, foreign.ExitCode);
        Assert.Contains("recorded by build 0.9.0+000000000000", foreign.Errors);
        // Neither file may get as far as opening a scene; the refusal has to come before play
        // starts.
        Assert.DoesNotContain("trace: scene", damaged.Output + foreign.Output);
    }
}
