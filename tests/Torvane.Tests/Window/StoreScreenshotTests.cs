/*
 * Opens the store from the main menu, steps along to one car and takes two pictures a while apart.
 * The first is checked for sky, grass and the car's paint; the two are then compared, so that the
 * car's region must change while the panel's stays as it was. Both pictures come from one run,
 * with no input between them, so the change is not the result of a click.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class StoreScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_store_draws_the_car_on_show_turning_in_3d_under_the_sky_beside_its_panel()
    {
        var first = _temp.File("first.png");
        var later = _temp.File("later.png");
        var script = _temp.File("store.txt");
        // The three clicks on the right arrow bring up the car whose paint is counted below;
        // another number of clicks would need another colour test.
        File.WriteAllLines(script,
        [
            "wait 1", "click Store", "click StoreRightbtn", "click StoreRightbtn", "click StoreRightbtn",
            "wait 0.5", "screenshot " + first, "wait 1.5", "screenshot " + later, "quit",
        ]);

        var result = WindowRunner.Run("--scene", "MainMenu", "--data-dir", _temp.Path, "--script", script,
            "--set", "Onetime=1", "--set", "Privacypolicycheck=1", "--set", "coins=2000", "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Errors);
        var store = Picture.Load(first);
        // The showroom's sky above the car and its grass below, where the menu's other screens are a flat backdrop.
        var sky = store.Average(600 / 1280.0, 120 / 720.0, 780 / 1280.0, 190 / 720.0);
        Assert.True(sky.B > 180 && sky.B > sky.R + 40, $"the sky is {sky}");
        var grass = store.Average(60 / 1280.0, 470 / 720.0, 260 / 1280.0, 540 / 720.0);
        Assert.True(grass.G > grass.R + 40 && grass.G > grass.B + 40, $"the grass is {grass}");
        // The Falcon's blue paint shows on the stand between the arrows.
        var blue = 0;
        // Every fourth pixel each way gives 58 rows of 120, or 6960 samples, so the 200 asked for
        // below is about 3 % of them.
        for (var y = 250; y < 480; y += 4)
        {
            for (var x = 200; x < 680; x += 4)
            {
                var (r, g, b) = store.Pixel(x, y);
                // Blue must lead both other channels: (40, 90, 200) counts, while the paler (120,
                // 180, 210) does not, as 210 is not above 120 + 90.
                if (b > 150 && b > r + 90 && b > g + 40) blue++;
            }
        }
        Assert.True(blue > 200, $"{blue} samples of the Falcon's paint");
        // The car turns: the stand's region changes between the two shots while the panel stands still.
        var turned = Picture.Load(later);
        var carBefore = store.Average(200 / 1280.0, 250 / 720.0, 680 / 1280.0, 480 / 720.0);
        var carAfter = turned.Average(200 / 1280.0, 250 / 720.0, 680 / 1280.0, 480 / 720.0);
        // The averages are taken over 480 by 230 pixels, where much of a turn evens out, so a
        // small sum is enough: differences of 1.5, 1 and 1 give 3.5 and pass.
        var change = Math.Abs(carBefore.R - carAfter.R) + Math.Abs(carBefore.G - carAfter.G) + Math.Abs(carBefore.B - carAfter.B);
        Assert.True(change > 3, $"the car's region went from {carBefore} to {carAfter}");
        var panelBefore = store.Average(840 / 1280.0, 130 / 720.0, 1220 / 1280.0, 560 / 720.0);
        var panelAfter = turned.Average(840 / 1280.0, 130 / 720.0, 1220 / 1280.0, 560 / 720.0);
        Assert.True(Math.Abs(panelBefore.B - panelAfter.B) < 2, $"the panel went from {panelBefore} to {panelAfter}");
    }
}
