using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class KeyboardLoopTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_keys_alone_take_a_player_from_the_splash_into_a_game_through_the_pause_menu_and_home_again()
    {
        var paused = _temp.File("paused.png");
        var script = _temp.File("keys.txt");
        string[] steps =
        [
            "wait 3", "expect-scene MainMenu", "expect-active PrivacyPolicyDialog",
            // The first press shows the selection, the second presses it.
            "key Enter", "key Enter", "expect-pref Privacypolicycheck 1",
            "key Enter", "key Enter", "expect-active StadiumScreen",
            // The third stadium's lock, then the stadium, then its next button below it.
            "key RightArrow", "key RightArrow", "key Enter", "key Enter", "key DownArrow", "key Enter",
            "expect-active ModeScreen", "key RightArrow", "key Enter", "key DownArrow", "key Enter", "key Enter",
            "wait 1", "expect-scene StadiumOne", "expect-pref Modes 1", "expect-pref Stadium 2",
            "wait 2", "key Escape", "screenshot " + paused, "wait 0.3", "expect-active PausePanel",
            "key Escape", "wait 0.5",
            // Paused again: the first press shows the selection on Resume, two more go down past Replay to Home.
            "key Escape", "key DownArrow", "key DownArrow", "key DownArrow", "key Enter", "wait 1", "expect-scene MainMenu", "quit",
        ];
        File.WriteAllLines(script, steps.SelectMany(s => s.StartsWith("key ", StringComparison.Ordinal) ? new[] { s, "wait 0.25" } : new[] { s }));

        var result = WindowRunner.Run("--data-dir", _temp.Path, "--script", script, "--quit-after", "60",
            "--setting", "ads.fill=0", "--setting", "net.reachable=true");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        // Resume is the selected first line of the pause menu: the game's yellow.
        var resume = Picture.Load(paused).Average(480 / 1280.0, 200 / 720.0, 800 / 1280.0, 245 / 720.0);
        Assert.True(resume.R > 180 && resume.G > 140 && resume.B < 100, $"the pause menu's Resume is {resume}");
    }
}
