using Raylib_cs;
using Torvane.Platform.Rendering;
using Torvane.Rendering;
using EngineColor = Torvane.Platform.Rendering.Color;

namespace Torvane.Window;

/// <summary>The window's icon, painted at start-up: an orange ball with a white seam on a dark tile.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var ball = new EngineColor(1f, 0.55f, 0.1f);
        var tile = new EngineColor(0.1f, 0.12f, 0.18f);
        var picture = TexturePainter.Paint("icon", Size, Size, (x, y) =>
        {
            var dx = (x + 0.5f) / Size * 2f - 1f;
            var dy = (y + 0.5f) / Size * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 0.82f) return tile;
            return MathF.Abs(dy + 0.25f * MathF.Sin(dx * 3f)) < 0.07f ? EngineColor.white : ball;
        });
        fixed (byte* p = picture.Pixels)
        {
            Raylib.SetWindowIcon(PixelUpload.View(p, Size, Size));
        }
    }
}
