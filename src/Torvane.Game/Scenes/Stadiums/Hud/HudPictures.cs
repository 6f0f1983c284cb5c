using System.Numerics;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>Pictures the in-game screens paint for themselves, once a run for every stadium and load.</summary>
public static class HudPictures
{
    /// <summary>Streaks rushing out from the middle, clear at the centre so the car stays in view.</summary>
    public static Texture SpeedLines(StadiumAssets assets) => assets.Get(null, "speed lines", PaintSpeedLines);

    private static Texture PaintSpeedLines()
    {
        const int size = 384;
        return TexturePainter.Paint("speed lines", size, size, (x, y) =>
        {
            var d = new Vector2(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f) / (size * 0.5f);
            var r = d.Length();
            var spoke = (int)((MathF.Atan2(d.Y, d.X) / MathF.Tau + 0.5f) * 240f);
            var streak = StadiumTextures.Noise(spoke, 0, 23);
            var fade = Math.Clamp((r - 0.35f) / 0.45f, 0f, 1f);
            return streak > 0.62f ? Color.white.WithAlpha(fade * (0.45f + (streak - 0.62f) * 1.4f)) : Color.clear;
        });
    }
}
