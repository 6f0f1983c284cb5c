/*
 * Checks that the drawn touch controls disappear once a match is played from the keyboard, while
 * the score strip stays. One scripted run takes a screenshot before and another after a long key
 * hold, and the test compares the average colours of fixed rectangles in the two pictures. The run
 * uses fixed steps and a set seed to keep the pictures repeatable.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public class KeyboardMatchScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_match_driven_from_the_keys_loses_the_drawn_controls_and_keeps_a_low_score_strip()
    {
        Directory.CreateDirectory(_temp.Path);
        var shown = Path.Combine(_temp.Path, "shown.png");
        var faded = Path.Combine(_temp.Path, "faded.png");
        var script = Path.Combine(_temp.Path, "drive.script");
        // The first picture is taken before Space is held, the second after 4 seconds of holding
        // it, so the fade has to be complete within that time.
        File.WriteAllLines(script, ["wait 1", "key Enter", "wait 0.5", "screenshot " + shown, "hold Space 4", "screenshot " + faded, "quit"]);
        var result = WindowRunner.Run("--scene", "StadiumOne", "--fixed-step", "--seed", "1", "--script", script, "--data-dir", Path.Combine(_temp.Path, "data"),
            "--set", "Modes=2", "--set", "LevelNo1=3", "--set", "ComefromMenu=1");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);

        // The brake button is a pale veil over the grass while drawn; faded, the grass shows through as it is.
        var brakeShown = Picture.Load(shown).Average(950 / 1280.0, 560 / 720.0, 1050 / 1280.0, 660 / 720.0);
        var brakeFaded = Picture.Load(faded).Average(950 / 1280.0, 560 / 720.0, 1050 / 1280.0, 660 / 720.0);
        Assert.True(brakeShown.B > 100, $"the drawn brake button is {brakeShown}");
        // Low blue alone would also fit a black patch; the lead of 40 in green is what tells grass
        // from it.
        Assert.True(brakeFaded.B < 90 && brakeFaded.G > brakeFaded.B + 40, $"the faded brake button shows grass: {brakeFaded}");

        // Under the score strip, 60 pixels down the middle of the top edge, the stadium shows.
        var strip = Picture.Load(faded).Average(574 / 1280.0, 20 / 720.0, 590 / 1280.0, 40 / 720.0);
        var below = Picture.Load(faded).Average(574 / 1280.0, 60 / 720.0, 590 / 1280.0, 80 / 720.0);
        Assert.True(strip.R < 60 && strip.G < 60 && strip.B < 80, $"the clock's dark middle is {strip}");
        // The strip may reach a sum of almost 200 under the limits above, so the stadium is
        // measured against the strip's actual sum, not against a fixed brightness.
        Assert.True(below.R + below.G + below.B > strip.R + strip.G + strip.B + 100, $"below the strip is {below}, the strip {strip}");
    }
}
