/*
 * Feeds small text scripts to the game through --script and checks how each ends: status 0 when
 * its expectations hold, 3 when one fails, 2 when the text does not parse. RunScript writes the
 * script and starts the run.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

public class ScriptOptionTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The game's data goes to a subfolder, apart from the script. The 30 seconds are only a
    /// ceiling, as the scripts end sooner.
    /// </summary>
    private ProgramRunner.Result RunScript(string text, params string[] extra)
    {
        var path = Path.Combine(_temp.Path, "run.script");
        File.WriteAllText(path, text);
        return ProgramRunner.Run(new[] { "--headless", "--quit-after", "30", "--data-dir", Path.Combine(_temp.Path, "data"), "--script", path }.Concat(extra).ToArray());
    }

    [Fact]
    public void A_script_whose_expectations_hold_exits_zero_when_it_ends()
    {
        var result = RunScript("# the first scene, then a stored value\nwait 0.5\nexpect-pref coins 4\nkey Space\nquit\n", "--set", "coins=4", "--trace");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("trace: key Space", result.Output);
    }

    [Fact]
    public void A_failed_expectation_names_its_line_and_exits_with_status_three()
    {
        var result = RunScript("wait 0.1\nexpect-pref coins 5\n", "--set", "coins=4");
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("script: FAILED line 2:", result.Output + result.Errors);
    }

    [Fact]
    public void A_script_that_does_not_parse_is_refused_before_the_game_runs()
    {
        // Both lines are wrong and both must be reported, so parsing has to go on past the first
        // error.
        var result = RunScript("wait soon\nfly away\n");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("line 1", result.Errors);
        Assert.Contains("line 2", result.Errors);
    }
}
