using Torvane.Platform.Replays;
using Torvane.Replays;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Match;

/// <summary>A game driven with keys the player rebound, recorded and replayed through the program.</summary>
public class RebindingReplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>A training game at StadiumOne driven by a script holding I, in a data folder with
    /// <paramref name="settingsJson"/> as its settings file when given.</summary>
    private ProgramRunner.Result Record(string name, string? settingsJson, params string[] more)
    {
        // Each name gets its own data folder, so one run's settings file never reaches another
        // run.
        var data = _temp.File("data-" + name);
        Directory.CreateDirectory(data);
        if (settingsJson is not null) File.WriteAllText(Path.Combine(data, "desktop-settings.json"), settingsJson);
        File.WriteAllText(_temp.File(name + ".script"), "wait 0.5\nhold I 3\nwait 0.5\nquit\n");
        return ProgramRunner.Run(["--headless", "--seed", "3", "--log-level", "warning", "--data-dir", data, "--scene", "StadiumOne",
            "--set", "Modes=0", "--set", "ComefromMenu=2", "--script", _temp.File(name + ".script"), "--record", _temp.File(name), .. more],
            environment: null, timeout: TimeSpan.FromMinutes(2));
    }

    [Fact]
    public void A_game_driven_with_a_rebound_key_replays_as_recorded_in_a_data_folder_of_its_own()
    {
        var rebound = Record("rebound.replay", """{"keys":{"Throttle":["I",null]}}""");
        Assert.True(rebound.ExitCode == 0, rebound.Output + rebound.Errors);
        var plain = Record("plain.replay", null);
        Assert.True(plain.ExitCode == 0, plain.Output + plain.Errors);
        // I drove the car only where it was bound, so the two games end apart.
        Assert.NotEqual(ReplayFile.Read(_temp.File("rebound.replay"), BuildVersion.Current).FinalState,
            ReplayFile.Read(_temp.File("plain.replay"), BuildVersion.Current).FinalState);

        // Gets neither a data folder nor a key setting, so the replay has to succeed from what the
        // recording holds.
        var replayed = ProgramRunner.Run(["--headless", "--log-level", "warning", "--replay", _temp.File("rebound.replay")], environment: null, timeout: TimeSpan.FromMinutes(2));
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        // Only the ending is compared, because the count of frames before it is not what this test
        // is about.
        Assert.EndsWith("frames played as recorded", replayed.LineStartingWith("replay: "));
    }

    [Fact]
    public void A_key_override_on_the_command_line_drives_as_the_file_would()
    {
        Assert.Equal(0, Record("file.replay", """{"keys":{"Throttle":["I",null]}}""").ExitCode);
        // The trailing comma leaves the second entry empty, as null does in the file.
        Assert.Equal(0, Record("option.replay", null, "--setting", "keys.Throttle=I,").ExitCode);
        // Equal final states show that both ways of binding drove the car alike for the whole
        // game.
        Assert.Equal(ReplayFile.Read(_temp.File("file.replay"), BuildVersion.Current).FinalState,
            ReplayFile.Read(_temp.File("option.replay"), BuildVersion.Current).FinalState);
    }

    /// <summary>
    /// The rows cover an unknown key, a key another action already holds, an unknown action and a
    /// number beyond its range.
    /// </summary>
    [Theory]
    [InlineData("keys.Throttle=Nokey", "'Nokey' is not a key name")]
    [InlineData("keys.Throttle=A", "A is already used for Steer left.")]
    [InlineData("keys.Jump=J", "no such action")]
    [InlineData("gamepad.deadZone=2", "must be a number from 0 to 0.5")]
    public void An_override_that_cannot_be_used_stops_the_run_with_its_reason(string setting, string reason)
    {
        var run = ProgramRunner.Run("--headless", "--data-dir", _temp.File("data"), "--setting", setting, "--quit-after", "1");
        // Status 2 means the setting was refused as a usage error, not that a game ran and failed.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }
}
