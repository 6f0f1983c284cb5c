/*
 * Runs the showcase scene in separate program runs and checks what each leaves behind: a picture,
 * trace output, warnings or an exit code. The picture tests load the screenshot after the run has
 * ended and compare average colours of regions that should hold one object each. The sound test
 * swaps the home folder to change which audio device the run finds, and the display test starts
 * the program with an altered environment, once windowed and once headless. Each run keeps its
 * data in the test's temporary folder.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public class ShowcaseScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share this folder
    /// or the files in it.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_showcase_screenshot_shows_sky_box_ball_and_grass_where_the_scene_puts_them()
    {
        // The shots folder is not created here, so the later check that the file exists also
        // covers the run making the folder.
        var shot = Path.Combine(_temp.Path, "shots", "showcase.png");
        var result = WindowRunner.Run("--scene", "Showcase", "--quit-after", "3", "--screenshot", shot, "--data-dir", _temp.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + result.Errors);
        var picture = Picture.Load(shot);
        // The regions below are pixel positions divided by 1280 and 720, so another picture size
        // or shape would move them off the widgets they are meant to sample.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 100, "the picture is nearly blank");

        var sky = picture.Average(410 / 1280.0, 0.0, 480 / 1280.0, 25 / 720.0);
        Assert.True(sky.B > 170 && sky.B > sky.R + 60, $"sky at the top, right of the panel, is {sky}");
        // In pixels this is about x 384 to 448 and y 338 to 403, well inside the box, so that its
        // edges do not mix into the average.
        var box = picture.Average(0.30, 0.47, 0.35, 0.56);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"red box left of centre is {box}");
        var ball = picture.Average(0.66, 0.44, 0.70, 0.52);
        Assert.True(ball.B > 150 && ball.R < 90, $"blue ball right of centre is {ball}");
        var grass = picture.Average(0.40, 0.86, 0.60, 0.98);
        Assert.True(grass.G > grass.R + 40 && grass.G > grass.B + 40, $"grass at the bottom is {grass}");

        // Widgets: the boost meter is at least a third full, and the play button sits bottom right.
        var meter = picture.Average(45 / 1280.0, 130 / 720.0, 100 / 1280.0, 150 / 720.0);
        Assert.True(meter.R > 200 && meter.G > 170 && meter.B < 90, $"yellow meter in the panel is {meter}");
        var button = picture.Average(1045 / 1280.0, 625 / 720.0, 1090 / 1280.0, 640 / 720.0);
        Assert.True(button.G > button.R + 60 && button.G > button.B + 30, $"green play button is {button}");
        var panel = picture.Average(25 / 1280.0, 240 / 720.0, 100 / 1280.0, 262 / 720.0);
        Assert.True(panel.R < 60 && panel.G < 60 && panel.B < 90, $"dark panel behind the labels is {panel}");
    }

    [WindowFact]
    public void A_scripted_click_on_the_play_button_shows_its_toast_and_the_fullscreen_key_keeps_the_window_drawing()
    {
        var shot = Path.Combine(_temp.Path, "clicked.png");
        var script = Path.Combine(_temp.Path, "click.txt");
        // The script is written before the program starts, so the folder has to be there already;
        // the call does nothing if it is.
        Directory.CreateDirectory(_temp.Path);
        // The welcome notice is posted in the first frame and its two seconds run from the second; the first wait
        // lasts out that first frame, however long a busy machine takes to draw it, so the count towards the
        // click starts no earlier than the notice's own and the notice has gone by the click.
        File.WriteAllLines(script, new[] { "wait 0.05", "wait 2.6", "click PlayButton", "wait 0.6", "screenshot " + shot, "key F11", "wait 0.3", "key F11", "wait 0.3", "quit" });
        // The picture is taken before F11 is pressed, so the colour checks see the window as it
        // was at the click. The two key presses are covered by the exit code alone: the run must
        // get through both and reach quit.
        var result = WindowRunner.Run("--scene", "Showcase", "--script", script, "--trace", "--data-dir", _temp.Path);

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains("trace: click PlayButton", result.Output);
        var picture = Picture.Load(shot);
        // The click's notice is a dark pill centred near the bottom, over the grass.
        var pill = picture.Average(546 / 1280.0, 622 / 720.0, 562 / 1280.0, 638 / 720.0);
        Assert.True(pill.R < 75 && pill.G < 95 && pill.B < 75, $"toast at the bottom is {pill}");
        var grass = picture.Average(300 / 1280.0, 615 / 720.0, 400 / 1280.0, 645 / 720.0);
        // A sample from the same height, left of the notice, shows that the dark region is the
        // notice and not a picture that is dark all over.
        Assert.True(grass.G > grass.R + 40, $"grass beside the toast is {grass}");
    }

    [WindowFact]
    public void With_a_sound_device_the_window_plays_without_the_silent_warning_and_without_one_it_warns_once()
    {
        // ALSA's null device stands in for a sound card: the game's sound objects are real but nothing is heard.
        var home = Path.Combine(_temp.Path, "home");
        // ALSA's library reads .asoundrc from the home folder, so pointing HOME here changes the
        // default device for this one run and leaves the user's own settings alone.
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var withDevice = WindowRunner.Run(new Dictionary<string, string> { ["HOME"] = home }, "--scene", "Showcase", "--quit-after", "1", "--data-dir", _temp.Path);
        Assert.True(withDevice.ExitCode == 0, withDevice.Errors);
        Assert.DoesNotContain("runs silent", withDevice.Errors);

        // The second home names a sound card by a number that a machine is not expected to have,
        // so opening the default device fails. The run must still exit with 0.
        var emptyHome = Path.Combine(_temp.Path, "empty");
        Directory.CreateDirectory(emptyHome);
        File.WriteAllText(Path.Combine(emptyHome, ".asoundrc"), "pcm.!default { type hw card 99 }\n");
        var without = WindowRunner.Run(new Dictionary<string, string> { ["HOME"] = emptyHome }, "--scene", "Showcase", "--quit-after", "1", "--data-dir", _temp.Path);
        Assert.True(without.ExitCode == 0, without.Errors);
        // Single fails on no match as well as on two or more, so this line checks both that the
        // warning appears and that it is not repeated.
        Assert.Single(without.Errors.Split('\n'), l => l.Contains("runs silent"));
    }

    /// <summary>
    /// A plain Fact that goes through ProgramRunner, since the case under test is the one where no
    /// window can open.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_refuses_with_a_clear_message_and_headless_still_runs()
    {
        var environment = new Dictionary<string, string> { ["DISPLAY"] = "" };
        var windowed = ProgramRunner.Run(new[] { "--scene", "Showcase", "--quit-after", "1", "--data-dir", _temp.Path }, environment);
        Assert.Equal(1, windowed.ExitCode);
        Assert.Contains("--headless", windowed.Errors);

        var headless = ProgramRunner.Run(new[] { "--headless", "--scene", "Showcase", "--quit-after", "1", "--screenshot", Path.Combine(_temp.Path, "x.png"), "--data-dir", _temp.Path }, environment);
        Assert.Equal(0, headless.ExitCode);
        Assert.Contains("--screenshot needs the window", headless.Errors);
        // Asking for a screenshot without a window is a warning and not a failure: the run exits
        // with 0, says so in its errors and writes no picture.
        Assert.False(File.Exists(Path.Combine(_temp.Path, "x.png")));
    }
}
