using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>Pictures the in-game screens paint for themselves, once for every stadium and load.</summary>
public static class HudPictures
{
    /// <summary>Streaks rushing out from the middle, clear at the centre so the car stays in view.</summary>
    public static readonly Sprite SpeedLines = PaintSpeedLines();

    /// <summary>A round button face with a soft edge.</summary>
    public static readonly Sprite Dot = UiKit.ToSprite(TexturePainter.SoftDisc("dot", Color.white, 64, 0.85f));

    /// <summary>A steering wheel: a rim, a hub and three spokes, with a mark at the top so its turn shows.</summary>
    public static readonly Sprite Wheel = PaintWheel();

    private static Sprite PaintSpeedLines()
    {
        const int size = 384;
        var picture = TexturePainter.Paint("speed lines", size, size, (x, y) =>
        {
            var d = new Vector2(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f) / (size * 0.5f);
            var r = d.Length();
            var spoke = (int)((MathF.Atan2(d.Y, d.X) / MathF.Tau + 0.5f) * 240f);
            var streak = StadiumTextures.Noise(spoke, 0, 23);
            var fade = Math.Clamp((r - 0.35f) / 0.45f, 0f, 1f);
            return streak > 0.62f ? Color.white.WithAlpha(fade * (0.45f + (streak - 0.62f) * 1.4f)) : Color.clear;
        });
        return UiKit.ToSprite(picture);
    }

    private static Sprite PaintWheel()
    {
        const int size = 128;
        var picture = TexturePainter.Paint("wheel", size, size, (x, y) =>
        {
            var d = new Vector2(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f) / (size * 0.5f);
            var r = d.Length();
            if (r > 1f) return Color.clear;
            if (r > 0.78f) return MathF.Abs(d.X) < 0.12f && d.Y < 0f ? new Color(1f, 0.8f, 0.1f) : Color.white;
            if (r < 0.22f) return Color.white;
            var spoke = MathF.Abs(d.Y) < 0.08f || (d.Y > 0f && MathF.Abs(d.X) < 0.08f);
            return spoke ? Color.white : Color.clear;
        });
        return UiKit.ToSprite(picture);
    }
}
