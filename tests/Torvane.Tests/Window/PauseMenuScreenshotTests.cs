/*
 * Checks that Escape during a match brings up the pause menu, with its buttons and box drawn in
 * their expected colours. The script starts directly in a stadium, pauses the match and takes one
 * screenshot, which the test then samples at fixed rectangles.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public class PauseMenuScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void Escape_in_a_match_shows_the_pause_menu_over_the_stadium()
    {
        Directory.CreateDirectory(_temp.Path);
        var shot = Path.Combine(_temp.Path, "pause.png");
        var script = Path.Combine(_temp.Path, "pause.script");
        // The panel is checked before the screenshot is taken, after 1.3 seconds in which the menu
        // can finish appearing.
        File.WriteAllLines(script, ["wait 3", "key Escape", "wait 1.3", "expect-active PausePanel", "screenshot " + shot, "quit"]);
        var result = WindowRunner.Run("--scene", "StadiumOne", "--script", script, "--data-dir", Path.Combine(_temp.Path, "data"),
            "--set", "Modes=2", "--set", "LevelNo1=3", "--set", "ComefromMenu=2", "--set", "timer=95");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var picture = Picture.Load(shot);
        // The sample is a band 10 pixels high; the one for the replay button has the same width
        // and height and lies 72 pixels lower.
        var resume = picture.Average(480 / 1280.0, 200 / 720.0, 800 / 1280.0, 210 / 720.0);
        Assert.True(resume.R > 200 && resume.G > 160 && resume.B < 90, $"the yellow resume button is {resume}");
        var replay = picture.Average(480 / 1280.0, 272 / 720.0, 800 / 1280.0, 282 / 720.0);
        Assert.True(replay.B > 150 && replay.R < 90, $"the blue replay button is {replay}");
        var box = picture.Average(370 / 1280.0, 600 / 720.0, 440 / 1280.0, 620 / 720.0);
        Assert.True(box.R < 40 && box.G < 40 && box.B < 50, $"the menu's dark box is {box}");
    }
}
