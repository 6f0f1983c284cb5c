using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderScaleScreenshotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_view_drawn_at_half_size_fills_the_window_softened_under_a_score_strip_as_sharp_as_at_full_size()
    {
        Directory.CreateDirectory(_temp.Path);
        var half = Shot("0.5");
        var full = Shot("1");

        // The stadium fills the window: sky above, grass below, no black left where the small picture ends.
        foreach (var (left, top) in new[] { (0.05, 0.05), (0.9, 0.3), (0.5, 0.9), (0.95, 0.95) })
        {
            var c = half.Average(left, top, left + 0.04, top + 0.04);
            Assert.True(c.R + c.G + c.B > 150, $"the view at ({left}, {top}) is {c}");
        }

        // The picture's edges are its own: the top row is the sky as in the row under it, not tinted with the grass
        // from the picture's far edge, and the bottom row likewise.
        Assert.True(MeanDifference(half, half, 800, 0, 1180, 1, dy: 2) < 3, "the window's top row differs from the sky under it");
        Assert.True(MeanDifference(half, half, 0, 719, 1280, 720, dy: -2) < 3, "the window's bottom row differs from the row above it");

        // The interface is drawn over the stretched view at the window's own size, so its letters match pixel for pixel.
        Assert.True(MeanDifference(half, full, 520, 10, 760, 50) < 4, "the score strip differs between the two sizes");
        // The stands' seats, sharp-edged at full size, blur when drawn at half and stretched.
        var edgesHalf = EdgeStrength(half, 700, 170, 1200, 330);
        var edgesFull = EdgeStrength(full, 700, 170, 1200, 330);
        Assert.True(edgesHalf < edgesFull * 0.85, $"edges in the stands: {edgesHalf} at half size, {edgesFull} at full");
    }

    private Picture Shot(string scale)
    {
        var path = Path.Combine(_temp.Path, scale + ".png");
        var script = Path.Combine(_temp.Path, scale + ".script");
        File.WriteAllLines(script, ["wait 2", "screenshot " + path, "quit"]);
        var result = WindowRunner.Run("--scene", "StadiumOne", "--fixed-step", "--seed", "1", "--script", script, "--data-dir", Path.Combine(_temp.Path, "data" + scale),
            "--set", "Modes=0", "--set", "ComefromMenu=1", "--setting", "render.scale=" + scale, "--log-level", "info");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains($"3D view drawn at {scale} of the window's size", result.Errors);
        return Picture.Load(path);
    }

    /// <summary>The mean colour difference over a region between <paramref name="a"/> and <paramref name="b"/> moved
    /// down by <paramref name="dy"/> rows.</summary>
    private static double MeanDifference(Picture a, Picture b, int x0, int y0, int x1, int y1, int dy = 0)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (ar, ag, ab) = a.Pixel(x, y);
                var (br, bg, bb) = b.Pixel(x, y + dy);
                sum += Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb);
            }
        }
        return sum / ((x1 - x0) * (y1 - y0) * 3);
    }

    /// <summary>The mean step in colour from each pixel to its right-hand neighbour: large where edges are sharp.</summary>
    private static double EdgeStrength(Picture p, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = p.Pixel(x, y);
                var (nr, ng, nb) = p.Pixel(x + 1, y);
                sum += Math.Abs(r - nr) + Math.Abs(g - ng) + Math.Abs(b - nb);
            }
        }
        return sum / ((x1 - x0) * (y1 - y0));
    }
}
