/*
 * Starts the program without naming a scene, so that it opens on its own first screen, and checks
 * the splash picture region by region. The script confirms the scene and the loading text just
 * before the screenshot, which ties the colours to a known moment. The run's data goes to a
 * subfolder, apart from the script and the picture.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SplashScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_game_opens_on_its_name_and_badge_over_the_loading_screen()
    {
        Directory.CreateDirectory(_temp.Path);
        var shot = Path.Combine(_temp.Path, "splash.png");
        var script = Path.Combine(_temp.Path, "splash.script");
        // The text must read 0 % when the picture is taken, because the last check below expects
        // the loading bar to be still empty.
        File.WriteAllLines(script, ["wait 1.2", "expect-scene Splash", "expect-text loadingText 0 %", "screenshot " + shot, "quit"]);
        var result = WindowRunner.Run("--script", script, "--data-dir", Path.Combine(_temp.Path, "data"), "--setting", "ads.latencyMs=0");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var picture = Picture.Load(shot);
        var backdrop = picture.Average(1000 / 1280.0, 300 / 720.0, 1250 / 1280.0, 500 / 720.0);
        Assert.True(backdrop.B > backdrop.R && backdrop.R < 30, $"the night-blue backdrop is {backdrop}");
        var ring = picture.Average(515 / 1280.0, 200 / 720.0, 525 / 1280.0, 220 / 720.0);
        Assert.True(ring.R > 200 && ring.G is > 100 and < 180 && ring.B < 60, $"the badge's orange ring is {ring}");
        var ball = picture.Average(634 / 1280.0, 252 / 720.0, 646 / 1280.0, 260 / 720.0);
        Assert.True(ball.R > 200 && ball.G > 200 && ball.B > 200, $"the white ball is {ball}");
        var title = picture.Average(440 / 1280.0, 365 / 720.0, 840 / 1280.0, 425 / 720.0);
        // The box covers the letters and the gaps between them, so the average mixes orange with
        // the dark backdrop. Hence the low limit and the ratio: red 100 with blue 40 passes, red
        // 100 with blue 60 does not.
        Assert.True(title.R > 90 && title.R > 2 * title.B, $"the orange title is {title}");
        var track = picture.Average(300 / 1280.0, 570 / 720.0, 980 / 1280.0, 594 / 720.0);
        Assert.True(track.R < 15 && track.G < 15 && track.B < 20, $"the empty bar is {track}");
    }
}
