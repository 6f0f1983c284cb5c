/*
 * Opens both wheels from the main menu in one run, spins each, and checks pictures, log and saved
 * values together. The first wheel is checked by the colours of its segments before the spin, and
 * by comparing the reward named in the log with the coins in the dumped preferences. The second is
 * pictured before and after its spin, and enough points must differ. The coins given at the start,
 * the payout table and the final sum belong together.
 */
using System.Text.Json;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WheelScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_wheels_draw_their_segments_under_the_pointer_pay_what_the_pointer_read_and_the_prize_wheel_turns()
    {
        var wheel = _temp.File("wheel.png");
        var prize = _temp.File("prize.png");
        var turned = _temp.File("prize-turned.png");
        var script = _temp.File("wheels.txt");
        File.WriteAllLines(script,
        [
            "wait 1", "click OpenWheel", "wait 0.3", "screenshot " + wheel,
            "click StartRandomSpin", "wait 4.5", "expect-active Wheel",
            "click OpenPrizeWheel", "wait 0.3", "screenshot " + prize, "key Space", "wait 2", "screenshot " + turned, "quit",
        ]);

        var result = WindowRunner.Run("--scene", "MainMenu", "--data-dir", _temp.Path, "--script", script, "--dump-prefs", "--seed", "5",
            "--set", "Onetime=1", "--set", "Privacypolicycheck=1", "--set", "coins=120", "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Errors);
        var face = Picture.Load(wheel);
        // Before a spin "50coin" is at the top under the pointer, "gold" three segments on and "2x" at the bottom.
        AssertColour(face, 430, 290, c => c.R > 180 && c.G is > 70 and < 160 && c.B < 80, "the segment under the pointer");
        AssertColour(face, 508, 478, c => c.R > 190 && c.G > 140 && c.B < 80, "the gold segment");
        AssertColour(face, 430, 510, c => c.R > 100 && c.B > 140 && c.G < 90, "the doubling segment");
        AssertColour(face, 430, 166, c => c.R > 200 && c.G > 150 && c.B < 120, "the pointer");

        var read = LineAfter(result.Errors, "INFO rewardName");
        // The test takes the reward from the log and does not assume which one the seed gives.
        // "2x" pays 120 because the run starts with 120 coins, so the end is 240; "25" ends at
        // 145. Changing the starting coins means changing this entry and the sum below. An unknown
        // name throws with that name as the message.
        var paid = read switch { "50coin" => 50, "25" => 25, "75" => 75, "gold" => 15, "2x" => 120, _ => throw new InvalidOperationException(read) };
        using var prefs = JsonDocument.Parse(result.LineStartingWith("prefs: "));
        Assert.Equal(120 + paid, prefs.RootElement.GetProperty("coins").GetInt32());

        Assert.Contains("INFO Animation Curve No. : ", result.Errors);
        var before = Picture.Load(prize);
        var after = Picture.Load(turned);
        AssertColour(before, 430, 290, c => c.R > 170 && c.G < 90 && c.B < 100, "the first prize's sector");
        var changed = 0;
        var samples = 0;
        // The grid has 55 rows of 55 points, 3025 in all, so more than 302 must change. The
        // samples are counted in the inner loop's step.
        for (var y = 180; y < 620; y += 8)
        {
            for (var x = 210; x < 650; x += 8, samples++)
            {
                var (r0, g0, b0) = before.Pixel(x, y);
                var (r1, g1, b1) = after.Pixel(x, y);
                // The three differences are added, so slight shifts of shade are ignored: 15 + 20
                // + 20 is 55 and does not count.
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 60) changed++;
            }
        }
        Assert.True(changed > samples / 10, $"only {changed} of {samples} points of the prize wheel changed as it turned");
    }

    private static void AssertColour(Picture picture, int x, int y, Func<(double R, double G, double B), bool> expected, string what)
    {
        // Averages the 6 by 6 pixels around the point, so one stray pixel does not decide; for
        // (430, 290) that is x 427 to 433 and y 287 to 293.
        var colour = picture.Average((x - 3) / 1280.0, (y - 3) / 720.0, (x + 3) / 1280.0, (y + 3) / 720.0);
        Assert.True(expected(colour), $"{what} is {colour}");
    }

    /// <summary>
    /// Returns the rest of the first line that starts with the prefix, without a carriage return at
    /// its end. With no such line it throws and shows the whole text, so the failure can be read
    /// from the test's output.
    /// </summary>
    private static string LineAfter(string text, string prefix)
    {
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..].TrimEnd('\r');
        }
        throw new InvalidOperationException($"no line '{prefix}…' in:\n{text}");
    }
}
