/*
 * Checks that desktop settings reach the screen, the window and the settings file. Each test
 * writes a script, runs the program on a data folder inside its own temporary folder, and then
 * reads the screenshots and desktop-settings.json. One test binds a key through the settings
 * screen; the other starts from a prepared file and switches to fullscreen. The file is read after
 * the program has ended, so it shows what was really stored.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DesktopSettingsScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_settings_screen_draws_its_levels_asks_for_a_key_over_them_and_keeps_the_key_bound()
    {
        var screen = _temp.File("settings.png");
        var asking = _temp.File("asking.png");
        var script = _temp.File("settings.txt");
        var data = _temp.File("data");
        File.WriteAllLines(script,
        [
            "wait 1", "click Settings", "click ShowDesktopSettings", "wait 0.3", "expect-text MasterVolumeText MASTER 90 %", "screenshot " + screen,
            "click ThrottleKey1", "wait 0.3", "screenshot " + asking,
            // A key in the frame of the screenshot would be drawn in it.
            "wait 0.2", "key I", "wait 0.2", "expect-text ThrottleKey1Text I", "expect-text SettingsMessage Gas: I and Up arrow",
            "key Escape", "wait 0.2", "quit",
        ]);

        var result = WindowRunner.Run("--scene", "MainMenu", "--data-dir", data, "--script", script,
            "--set", "Onetime=1", "--set", "Privacypolicycheck=1", "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var drawn = Picture.Load(screen);
        // The master level's orange fill runs to 90 % of its row, the dark blue track beyond it.
        var fill = drawn.Average(250 / 1280.0, 343 / 720.0, 500 / 1280.0, 347 / 720.0);
        Assert.True(fill.R > 200 && fill.G is > 110 and < 190 && fill.B < 70, $"the master level's fill is {fill}");
        // The fill was sampled up to x = 500 and this sample starts at x = 560, so the end of the
        // 90 % fill has to lie between the two.
        var track = drawn.Average(560 / 1280.0, 345 / 720.0, 590 / 1280.0, 385 / 720.0);
        Assert.True(track.B > track.R + 40 && track.R < 80, $"the track beyond the master level is {track}");

        // The question veils the whole screen.
        var veiled = Picture.Load(asking).Average(250 / 1280.0, 343 / 720.0, 500 / 1280.0, 347 / 720.0);
        // The limit is relative to the same rectangle without the question: a red of 240 there has
        // to drop below 108 here.
        Assert.True(veiled.R < fill.R * 0.45, $"under the question the fill is {veiled}");

        var saved = File.ReadAllText(Path.Combine(data, "desktop-settings.json"));
        Assert.Contains("\"I\"", saved);
    }

    [WindowFact]
    public void The_window_opens_at_the_size_the_settings_file_holds_and_F11_keeps_fullscreen_in_it()
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        // The file has to be in place before the program starts. It holds no fullscreen entry, so
        // the one found at the end was written during the run.
        File.WriteAllText(Path.Combine(data, "desktop-settings.json"), """{"window":{"width":960,"height":540,"frameRateCap":30}}""");
        var shot = _temp.File("small.png");
        var script = _temp.File("small.txt");
        var full = _temp.File("full.png");
        // The second of waiting after F11 gives the window time to change its size before the next
        // screenshot.
        File.WriteAllLines(script, ["wait 1", "screenshot " + shot, "wait 0.2", "key F11", "wait 1", "screenshot " + full, "wait 0.2", "quit"]);

        var result = WindowRunner.Run("--scene", "MainMenu", "--data-dir", data, "--script", script, "--set", "Privacypolicycheck=1", "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var picture = Picture.Load(shot);
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        var whole = Picture.Load(full);
        // 1280 by 720 is the screen that WindowRunner asks of xvfb-run, so a fullscreen picture
        // there has grown from 960 by 540 to this size.
        Assert.Equal((1280, 720), (whole.Width, whole.Height));
        Assert.Contains("\"fullscreen\": true", File.ReadAllText(Path.Combine(data, "desktop-settings.json")));
    }
}
