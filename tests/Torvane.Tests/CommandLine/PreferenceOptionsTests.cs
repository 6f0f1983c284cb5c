/*
 * Exercises the command-line options that write preferences, settings and run limits, and the
 * store those preferences end up in. RunHeadless starts a one-second game on the test's temporary
 * data folder, and Prefs turns the dumped "prefs: " line into JSON for the assertions. Runs within
 * one test share that folder, which is how persistence from one launch to the next is checked.
 */
using System.Text.Json;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

public class PreferenceOptionsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The extra arguments follow a fixed --quit-after 1, so a caller must not pass that option
    /// again.
    /// </summary>
    private ProgramRunner.Result RunHeadless(params string[] extra) =>
        ProgramRunner.Run(new[] { "--headless", "--quit-after", "1", "--data-dir", _temp.Path }.Concat(extra).ToArray());

    /// <summary>
    /// Needs a run made with --dump-prefs, since the text parsed here is what follows "prefs: " in
    /// its output.
    /// </summary>
    private static JsonElement Prefs(ProgramRunner.Result result) => JsonDocument.Parse(result.LineStartingWith("prefs: ")).RootElement;

    [Fact]
    public void A_preference_set_on_the_command_line_is_dumped_and_still_stored_on_the_next_run()
    {
        var first = RunHeadless("--set", "coins=7", "--set", "timer=12.5", "--dump-prefs");
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(7, Prefs(first).GetProperty("coins").GetInt32());
        Assert.Equal(12.5, Prefs(first).GetProperty("timer").GetDouble());

        // No --set this time: the 7 can only come from what the first run stored in the shared
        // folder.
        var second = RunHeadless("--dump-prefs");
        Assert.Equal(7, Prefs(second).GetProperty("coins").GetInt32());
    }

    [Theory]
    [InlineData("--set", "coins=seven", "expects an integer")]
    [InlineData("--set", "timer=soon", "expects a number")]
    [InlineData("--set", "=3", "KEY=VALUE")]
    [InlineData("--log-level", "chatty", "info")]
    [InlineData("--scene", "Nowhere", "Nowhere")]
    [InlineData("--seed", "abc", "--seed expects an integer from -2147483648 to 2147483647, got 'abc'")]
    [InlineData("--seed", "99999999999", "--seed expects an integer")]
    [InlineData("--quit-after", "abc", "--quit-after expects a number of seconds of 0 or more")]
    [InlineData("--frob", "1", "'--frob'")]
    [InlineData("--set", "KEY_OF_1025_BYTES=1", "--set key of 1025 bytes is too long")]
    [InlineData("--setting", "net.reachable=maybe", "'net.reachable'")]
    [InlineData("--setting", "net.timeLimit=0", "'net.timeLimit'")]
    public void Bad_options_exit_with_a_usage_error_that_names_the_problem(string option, string value, string message)
    {
        // Attribute arguments must be constants, which a built string is not, so the row carries a
        // marker that is swapped here for 1025 letters k. Rows without the marker pass through
        // unchanged.
        value = value.Replace("KEY_OF_1025_BYTES", new string('k', 1025), StringComparison.Ordinal);
        // A second --quit-after would be its own error.
        var result = option == "--quit-after" ? ProgramRunner.Run("--headless", "--data-dir", _temp.Path, option, value) : RunHeadless(option, value);
        // Status 2 marks a refused command line, as distinct from 3 for a failed script
        // expectation.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
        // One line of the game's own words: no stack trace, no .NET type names, no help page.
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.DoesNotContain("System.", result.Errors);
        Assert.DoesNotContain("Description:", result.Errors);
    }

    [Fact]
    public void A_store_file_full_of_garbage_gives_a_warning_and_a_clean_start()
    {
        Directory.CreateDirectory(_temp.Path);
        // The cast keeps the low eight bits, so i = 7 gives 259 and is stored as 3. As 37 is odd,
        // each run of 256 bytes holds every byte value once, and the pattern repeats sixteen
        // times.
        File.WriteAllBytes(Path.Combine(_temp.Path, "prefs.journal"), Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        var result = RunHeadless("--dump-prefs", "--set", "coins=3");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("WARNING", result.Errors);
        // Nothing of the garbage survives: only the value set and the lock the splash puts back on every launch.
        Assert.Equal("{\"coins\":3,\"stadiumtwoads\":0}", result.LineStartingWith("prefs: "));
    }

    [Fact]
    public void Trace_prints_preference_writes_and_scene_activations()
    {
        var result = RunHeadless("--trace", "--set", "Modes=2");
        // A --set on the command line goes through the same traced write as one made during play.
        Assert.Contains("trace: pref Modes=2", result.Output);
        Assert.Contains("trace: scene ", result.Output);
    }
}
