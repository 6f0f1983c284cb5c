/*
 * Walks through the main menu with a script of clicks and checks three screens by colour: the
 * title, the stadium cards and the level ladder. The saved values passed to the program decide
 * what is open and what is locked, so the expected colours depend on them. Each screenshot is
 * taken after a short wait that lets the screen change, and is examined once the program has
 * ended.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MenuScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_menu_draws_its_title_stadium_postcards_and_a_ladder_marking_the_highest_open_level()
    {
        var title = _temp.File("title.png");
        var stadiums = _temp.File("stadiums.png");
        var ladder = _temp.File("ladder.png");
        var script = _temp.File("tour.txt");
        File.WriteAllLines(script,
        [
            "wait 1", "click PrivacyPolicyAcceptbtn", "wait 0.3", "screenshot " + title,
            "click Play", "wait 0.3", "screenshot " + stadiums,
            "click StadiumNext", "click ModePanelty", "click ModeNext", "wait 0.3", "screenshot " + ladder, "quit",
        ]);

        // UnlockLevel=5 makes level 5 the highest open one, which the ladder checks below rely on.
        // The privacy flag is not set here, which is why the script clicks the accept button
        // first.
        var result = WindowRunner.Run("--scene", "MainMenu", "--data-dir", _temp.Path, "--script", script,
            "--set", "Onetime=1", "--set", "UnlockLevel=5", "--set", "coins=1250", "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Errors);
        var play = Picture.Load(title).Average(480 / 1280.0, 350 / 720.0, 560 / 1280.0, 370 / 720.0);
        Assert.True(play.G > play.R + 60 && play.G > play.B + 40, $"the way in is {play}");

        var cards = Picture.Load(stadiums);
        // The open first stadium shows its sunset sky; the second sits behind its dark lock.
        var sunset = cards.Average(60 / 1280.0, 220 / 720.0, 380 / 1280.0, 240 / 720.0);
        Assert.True(sunset.R > 150 && sunset.R > sunset.B, $"the first stadium's sky is {sunset}");
        var locked = cards.Average(470 / 1280.0, 160 / 720.0, 790 / 1280.0, 200 / 720.0);
        // The limit is on the sum of the three channels, so an average of 50 in each, 150 in
        // total, is already too bright for the lock.
        Assert.True(locked.R + locked.G + locked.B < 150, $"the second stadium's lock is {locked}");

        // Level 5 is in view and marked in gold under its number; level 6 beside it is dimmed by its lock.
        var levels = Picture.Load(ladder);
        // The marked button pulses, so its highlight is looked for over the rows it sweeps.
        var marked = false;
        // Slices of 2 pixels from y = 360 down to 406 are tried until one is gold. One average
        // over the whole band would mix a thin highlight with its surroundings and miss the colour
        // limits.
        for (var y = 360; y < 406 && !marked; y += 2)
        {
            var mark = levels.Average(600 / 1280.0, y / 720.0, 700 / 1280.0, (y + 2) / 720.0);
            marked = mark.R > 200 && mark.G > 150 && mark.B < 90;
        }
        Assert.True(marked, "no gold highlight under level 5");
        var open = levels.Average(280 / 1280.0, 180 / 720.0, 300 / 1280.0, 200 / 720.0);
        var shut = levels.Average(800 / 1280.0, 180 / 720.0, 820 / 1280.0, 200 / 720.0);
        // Both samples are taken at the same height on their buttons, so the difference in blue
        // comes from the lock and not from shading down the button.
        Assert.True(open.B > shut.B + 60, $"level 4 is {open}, locked level 6 is {shut}");
    }
}
