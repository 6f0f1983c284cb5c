/*
 * Checks where a launch without --scene begins, what the splash does to the stored stadium
 * unlocks, and that the help text tells the same story.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

public sealed class StartTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_game_opens_at_the_splash_and_clears_the_second_stadiums_unlock()
    {
        var result = ProgramRunner.Run("--headless", "--quit-after", "1", "--data-dir", _temp.Path, "--trace", "--set", "stadiumtwoads=1", "--set", "stadiumthreeads=1", "--dump-prefs");
        Assert.Equal(0, result.ExitCode);
        // LineStartingWith returns what follows the prefix, so the scene name stands alone here.
        Assert.Equal("Splash", result.LineStartingWith("trace: scene "));
        // Both unlocks are set to 1 beforehand; only the second stadium's falls back to 0, which
        // shows the reset is not a general one.
        Assert.Contains("\"stadiumtwoads\":0", result.LineStartingWith("prefs: "));
        Assert.Contains("\"stadiumthreeads\":1", result.LineStartingWith("prefs: "));
    }

    [Fact]
    public void The_help_says_where_the_game_opens()
    {
        var result = ProgramRunner.Run("--help");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("opens at the splash", result.Output);
        Assert.Contains("instead of the splash", result.Output);
    }
}
