using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>The pictures a stadium paints for itself, kept in the run's <see cref="StadiumAssets"/>: mown grass, the crowd, nets, boards, lamps and the ball.</summary>
public static class StadiumTextures
{
    /// <summary>Bands of light and dark grass across the pitch, with a little grain.</summary>
    public static Texture Grass(StadiumAssets assets, StadiumStyle style) => assets.Get(style, "grass", () => TexturePainter.Paint("grass", 64, 64, (x, y) =>
    {
        var band = y < 32 ? style.GrassLight : style.GrassDark;
        return Shade(band, 0.94f + 0.12f * Noise(x, y, 7));
    }));

    /// <summary>Rows of spectators: a head over a shirt in one of the crowd's colours, on the seats.</summary>
    public static Texture Crowd(StadiumAssets assets, StadiumStyle style) => assets.Get(style, "crowd", () => TexturePainter.Paint("crowd", 64, 32, (x, y) =>
    {
        var cellX = x / 4;
        var cellY = y / 8;
        var px = x % 4;
        var py = y % 8;
        var seat = Shade(style.Stand, 0.55f);
        if (Noise(cellX, cellY, 3) < 0.12f) return py >= 5 ? seat : Shade(seat, 0.8f);
        var shirt = style.Crowd[(int)(Noise(cellX, cellY, 11) * style.Crowd.Length) % style.Crowd.Length];
        var skin = Color.Lerp(new Color(0.95f, 0.78f, 0.62f), new Color(0.45f, 0.3f, 0.2f), Noise(cellX, cellY, 5));
        if (py <= 2 && px is 1 or 2) return skin;
        if (py is >= 3 and <= 6 && px <= 3) return Shade(shirt, 0.85f + 0.2f * Noise(x, y, 13));
        return seat;
    }));

    /// <summary>A square mesh of white cords, clear between them; the net's material tints it.</summary>
    public static Texture Net(StadiumAssets assets) => assets.Get(null, "net", () => TexturePainter.Paint("net", 32, 32, (x, y) =>
        x % 16 < 2 || y % 16 < 2 ? Color.white : Color.clear));

    /// <summary>The sponsor's name between two chevrons, for the scrolling boards.</summary>
    public static Texture Board(StadiumAssets assets, StadiumStyle style) => assets.Get(style, "board", () => PaintBoard(style));

    private static Texture PaintBoard(StadiumStyle style)
    {
        var text = PixelFont.Paint("board", style.Sponsor, 256, 32, 3, style.Accent, Shade(style.AccentSecond, 0.35f));
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                if (y < 3 || y > 28) text.SetPixel(x, y, style.AccentSecond);
            }
        }
        return text;
    }

    /// <summary>A bank of round lamps on a dark frame.</summary>
    public static Texture Lamps(StadiumAssets assets, StadiumStyle style) => assets.Get(style, "lamps", () =>
    {
        var light = Color.Lerp(style.Accent, Color.white, 0.75f);
        return TexturePainter.Paint("lamps", 32, 32, (x, y) =>
        {
            var dx = x % 8 - 3.5f;
            var dy = y % 8 - 3.5f;
            var d = dx * dx + dy * dy;
            return d < 6f ? light : d < 10f ? Shade(light, 0.5f) : new Color(0.12f, 0.12f, 0.14f);
        });
    });

    /// <summary>Panels in two colours, so a rolling ball is seen to roll.</summary>
    public static Texture Ball(StadiumAssets assets, StadiumStyle style) => assets.Get(style, "ball", () => TexturePainter.Paint("ball", 64, 32, (x, y) =>
    {
        var panel = (x / 8 + y / 8) % 2 == 0;
        var seam = x % 8 == 0 || y % 8 == 0;
        return seam ? Shade(style.BallPatch, 0.5f) : panel ? style.BallMain : style.BallPatch;
    }));

    /// <summary>The sponsor's name in lit pixels, for the big screens.</summary>
    public static Texture Screen(StadiumAssets assets, StadiumStyle style) => assets.Get(style, "screen", () =>
        PixelFont.Paint("screen", style.Sponsor, 128, 32, 2, style.Accent, Color.Lerp(style.AccentSecond, Color.black, 0.7f)));

    /// <summary>Paints every picture of <paramref name="style"/> ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets, StadiumStyle style)
    {
        Grass(assets, style);
        Crowd(assets, style);
        Net(assets);
        Board(assets, style);
        Lamps(assets, style);
        Ball(assets, style);
        Screen(assets, style);
    }

    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A repeatable value from 0 to 1 for a cell, so the same stadium always paints the same picture.</summary>
    public static float Noise(int x, int y, int salt)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + salt * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65536f;
        }
    }
}
