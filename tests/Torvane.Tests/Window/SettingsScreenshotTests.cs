/*
 * Drives the program from the main menu to the settings screen and its share sheet with a written
 * script, then judges the two saved pictures by the average colour of small rectangles. The script
 * and both pictures lie in one temporary folder, which is also the run's data folder. The exit
 * code is asserted first, so a failed run reports its own output before a picture is loaded.
 * Regions are fractions of the frame, written as a pixel of a 1280 by 720 picture over its size.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so this run is kept
/// apart from those of the other classes in it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_settings_screen_draws_its_two_columns_and_the_share_sheet_covers_it_with_the_link()
    {
        var settings = _temp.File("settings.png");
        var share = _temp.File("share.png");
        var script = _temp.File("settings.txt");
        // A screenshot is taken at the next frame drawn, so each is followed by a wait before the next action.
        File.WriteAllLines(script,
        [
            "wait 1", "click Settings", "wait 0.4", "expect-active MenuSoundOn", "screenshot " + settings, "wait 0.2",
            "click shareButton", "wait 0.4", "expect-active ShareDialog", "expect-text ShareTitle Share your high score",
            "screenshot " + share, "wait 0.2", "click ShareCopyLink", "click ShareClose", "wait 0.2", "expect-active SettingsScreen", "quit",
        ]);

        var result = WindowRunner.Run("--scene", "MainMenu", "--data-dir", _temp.Path, "--script", script, "--no-browser",
            "--set", "Onetime=1", "--set", "Privacypolicycheck=1", "--set", "MenuSound=1", "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var screen = Picture.Load(settings);
        var music = screen.Average(160 / 1280.0, 190 / 720.0, 240 / 1280.0, 200 / 720.0);
        Assert.True(music.B > 150 && music.R < 90, $"the music switch is {music}");
        var rate = screen.Average(700 / 1280.0, 270 / 720.0, 780 / 1280.0, 280 / 720.0);
        Assert.True(rate.B > 150 && rate.R < 90, $"the rating link is {rate}");
        var quit = screen.Average(1000 / 1280.0, 610 / 720.0, 1030 / 1280.0, 620 / 720.0);
        Assert.True(quit.R > 150 && quit.G < 80, $"the quit control is {quit}");

        var sheet = Picture.Load(share);
        var card = sheet.Average(280 / 1280.0, 170 / 720.0, 320 / 1280.0, 180 / 720.0);
        Assert.True(card.R > 220 && card.G > 220 && card.B > 220, $"the share card is {card}");
        var copy = sheet.Average(390 / 1280.0, 465 / 720.0, 420 / 1280.0, 475 / 720.0);
        Assert.True(copy.B > 150 && copy.R < 60, $"the copy button is {copy}");
        // The settings screen's quit control beneath is dimmed by the sheet's veil.
        var veiled = sheet.Average(1000 / 1280.0, 610 / 720.0, 1030 / 1280.0, 620 / 720.0);
        // The limit comes from the same rectangle in the first picture: a red of 200 there must be
        // below 100 here. As quit.R has already passed 150, the limit is above 75.
        Assert.True(veiled.R < quit.R / 2, $"the quit control under the sheet is {veiled}");
    }
}
