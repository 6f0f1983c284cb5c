/*
 * Holds every place that shows a version to the one number in Directory.Build.props. PropsVersion
 * reads that number from the checkout, and the tests compare it with the --version output, the
 * game's and the replays' constants, the log and the title screen.
 */
using System.Text.RegularExpressions;
using Torvane.Game.Frontend;
using Torvane.Replays;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

public sealed partial class VersionTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The number written in the build's properties, read from the checkout the tests were built from.</summary>
    private static string PropsVersion()
    {
        // Climbs from the test binaries' folder towards the root until the properties file turns
        // up; past the root, Parent is null, the loop stops and the assertion below reports it.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var match = VersionElement().Match(File.ReadAllText(Path.Combine(folder.FullName, "Directory.Build.props")));
        Assert.True(match.Success, "Directory.Build.props names no <Version>");
        return match.Groups[1].Value;
    }

    /// <summary>
    /// The group takes everything up to the next angle bracket, so the element must have no
    /// attributes and must not be empty.
    /// </summary>
    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();

    [Fact]
    public void The_version_option_the_game_and_a_replay_all_carry_the_one_number_of_the_build()
    {
        var number = PropsVersion();
        var result = ProgramRunner.Run("--version");
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(number, result.Output.Trim());
        Assert.Equal(number, GameVersion.Number);
        // Including the plus sign stops a longer number from passing: 1.2.3 must not match
        // 1.2.30+abc.
        Assert.StartsWith(number + "+", BuildVersion.Current, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_logs_the_version_first_and_the_title_screen_shows_it()
    {
        var script = _temp.File("title.txt");
        // The three seconds give the splash time to hand over to the menu before the first
        // expectation is checked.
        File.WriteAllLines(script, ["wait 3", "expect-scene MainMenu", "expect-text VersionNumber v" + PropsVersion(), "quit"]);
        var data = Path.Combine(_temp.Path, "data");

        var result = ProgramRunner.Run("--headless", "--data-dir", data, "--script", script, "--quit-after", "10");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Equal("INFO Torvane " + PropsVersion(), File.ReadLines(Path.Combine(data, "torvane.log")).First());
        Assert.StartsWith("INFO Torvane " + PropsVersion(), result.Errors, StringComparison.Ordinal);
    }
}
