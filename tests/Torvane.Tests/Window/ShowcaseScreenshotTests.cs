using Torvane.Tests.Support;

namespace Torvane.Tests.Window;

public class ShowcaseScreenshotTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "torvane-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void The_showcase_screenshot_shows_sky_box_ball_and_grass_where_the_scene_puts_them()
    {
        var shot = Path.Combine(_folder, "shots", "showcase.png");
        var result = WindowRunner.Run("--scene", "Showcase", "--quit-after", "3", "--screenshot", shot, "--data-dir", _folder);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + result.Errors);
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 100, "the picture is nearly blank");

        var sky = picture.Average(0.02, 0.02, 0.2, 0.12);
        Assert.True(sky.B > 170 && sky.B > sky.R + 40, $"sky at the top left is {sky}");
        var box = picture.Average(0.30, 0.47, 0.35, 0.56);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"red box left of centre is {box}");
        var ball = picture.Average(0.66, 0.44, 0.70, 0.52);
        Assert.True(ball.B > 150 && ball.R < 90, $"blue ball right of centre is {ball}");
        var grass = picture.Average(0.40, 0.86, 0.60, 0.98);
        Assert.True(grass.G > grass.R + 40 && grass.G > grass.B + 40, $"grass at the bottom is {grass}");
    }

    [Fact]
    public void Without_a_display_the_window_refuses_with_a_clear_message_and_headless_still_runs()
    {
        var environment = new Dictionary<string, string> { ["DISPLAY"] = "" };
        var windowed = ProgramRunner.Run(new[] { "--scene", "Showcase", "--quit-after", "1", "--data-dir", _folder }, environment);
        Assert.Equal(1, windowed.ExitCode);
        Assert.Contains("--headless", windowed.Errors);

        var headless = ProgramRunner.Run(new[] { "--headless", "--scene", "Showcase", "--quit-after", "1", "--screenshot", Path.Combine(_folder, "x.png"), "--data-dir", _folder }, environment);
        Assert.Equal(0, headless.ExitCode);
        Assert.Contains("--screenshot needs the window", headless.Errors);
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }
}
