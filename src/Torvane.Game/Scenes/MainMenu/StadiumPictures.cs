using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>A postcard of each stadium, painted from the stadium's own style: its sky, stands, wall boards and grass.</summary>
public static class StadiumPictures
{
    private const int Width = 256;
    private const int Height = 160;

    /// <summary>The stadium's postcard, painted once a run.</summary>
    public static Texture Of(StadiumAssets assets, string name, StadiumStyle style) =>
        assets.Get(style, "menu-picture", () => Paint(name, style));

    private static Texture Paint(string name, StadiumStyle style) =>
        TexturePainter.Paint("menu-" + name, Width, Height, (x, y) =>
        {
            var v = y / (float)Height;
            if (v < 0.38f) return Color.Lerp(style.Sky.Top, style.Sky.Horizon, v / 0.38f);
            if (v < 0.56f) return CrowdAt(style, x, y);
            if (v < 0.62f) return (x / 16) % 2 == 0 ? style.Wall : style.Accent;
            return Grass(style, x, y);
        });

    private static Color CrowdAt(StadiumStyle style, int x, int y)
    {
        // A speckle of supporters in the stand's colours, the same in every run.
        var seat = ((x / 3) * 73 + (y / 3) * 151) % 17;
        return seat < style.Crowd.Length ? style.Crowd[seat] : style.Stand;
    }

    private static Color Grass(StadiumStyle style, int x, int y)
    {
        var dx = x - Width * 0.5f;
        var dy = (y - Height * 0.81f) * 2.2f;
        var ring = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 40f) < 1.5f;
        if (ring || MathF.Abs(dx) < 1f) return style.Lines;
        var stripe = (int)((x + (y - Height * 0.62f) * (x - Width * 0.5f) / 60f) / 32f);
        return (stripe & 1) == 0 ? style.GrassLight : style.GrassDark;
    }
}
