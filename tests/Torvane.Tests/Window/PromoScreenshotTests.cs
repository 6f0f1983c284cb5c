/*
 * Checks that promotions fetched over HTTP are stored and drawn in the Showcase scene. A loopback
 * server offers one app list and one icon for the window and another pair for the panel; the
 * program gets both list addresses as settings, and the icon addresses from the lists. The test
 * then looks for the stored files in the data folder and for the icon colours in the screenshot.
 * The server has to stay up until the program ends.
 */
using System.Text;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PromoScreenshotTests : IDisposable
{
    /// <summary>
    /// Four bytes per colour: red, green, blue and alpha. The two colours differ strongly in red
    /// and green, so icons swapped between window and panel would fail the checks.
    /// </summary>
    private static readonly byte[] Magenta = [220, 30, 200, 255];
    private static readonly byte[] Cyan = [20, 200, 220, 255];

    private readonly TempFolder _temp = new();
    private readonly LoopbackServer _server = LoopbackServer.Start();

    public void Dispose()
    {
        _server.Dispose();
        _temp.Dispose();
    }

    [WindowFact]
    public void The_showcase_draws_the_promotion_window_and_panel_with_their_downloaded_icons()
    {
        _server.ServeBytes("/magenta.png", Solid(Magenta), "image/png");
        _server.ServeBytes("/cyan.png", Solid(Cyan), "image/png");
        Serve("/window.json", "/magenta.png");
        Serve("/panel.json", "/cyan.png");
        var shot = Path.Combine(_temp.Path, "promo.png");

        // No script is needed here: the program takes the screenshot by option and quits by itself
        // after 4 seconds.
        var result = WindowRunner.Run("--scene", "Showcase", "--quit-after", "4", "--screenshot", shot, "--data-dir", _temp.Path,
            "--setting", "promo.windowUrl=" + _server.Url("/window.json"), "--setting", "promo.panelUrl=" + _server.Url("/panel.json"),
            "--setting", "app.identifier=com.torvane.desktop");

        Assert.True(result.ExitCode == 0, result.Errors);
        // Checked before the colours, so that a failed download is reported by the name of the
        // missing file and the error output rather than as a wrong colour.
        foreach (var file in new[] { "Quillon_SelfCrossPromo.json", "SelfCrossPromo_0.png", "Quillon_NativeAds.json", "NativeAds_0.png" })
            Assert.True(File.Exists(Path.Combine(_temp.Path, file)), file + " is not in the data folder:\n" + result.Errors);
        var picture = Picture.Load(shot);
        var windowIcon = picture.Average(100 / 1280.0, 380 / 720.0, 210 / 1280.0, 480 / 720.0);
        Assert.True(windowIcon.R > 180 && windowIcon.B > 160 && windowIcon.G < 80, $"the window's icon is {windowIcon}");
        var panelIcon = picture.Average(925 / 1280.0, 465 / 720.0, 985 / 1280.0, 525 / 720.0);
        Assert.True(panelIcon.G > 160 && panelIcon.B > 180 && panelIcon.R < 80, $"the panel's icon is {panelIcon}");
        var face = picture.Average(25 / 1280.0, 305 / 720.0, 45 / 1280.0, 320 / 720.0);
        Assert.True(face.R > 220 && face.G > 220 && face.B > 220, $"the window's card is {face}");
        var install = picture.Average(1158 / 1280.0, 473 / 720.0, 1166 / 1280.0, 480 / 720.0);
        Assert.True(install.G > install.R + 60, $"the panel's install button is {install}");
    }

    /// <summary>
    /// The icon's path is turned into a full address of the loopback server, since the program
    /// reads it from the list and fetches it on its own.
    /// </summary>
    private void Serve(string path, string icon) =>
        _server.ServeText(path, "{\"Version\": 1, \"AppsList-Android\": [{\"AppTitle\": \"Colour Rush\", \"IconUrl\": \"" + _server.Url(icon) + "\", \"Id\": \"com.example.rush\"}]}",
            Encoding.UTF8, "utf-8", "application/json");

    private static byte[] Solid(byte[] rgba)
    {
        var pixels = new byte[32 * 32 * 4];
        // Each step fills one pixel, 1024 in all. The colour has to be exactly 4 bytes long: a
        // longer one would run past the end of the array at the last pixel and throw.
        for (var i = 0; i < pixels.Length; i += 4) rgba.CopyTo(pixels, i);
        return PngFile.Encode(32, 32, pixels);
    }
}
