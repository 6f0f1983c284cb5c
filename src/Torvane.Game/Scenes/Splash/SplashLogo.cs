using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Splash;

/// <summary>The game's badge: a football in an orange ring, with three boost streaks trailing to its left.</summary>
public static class SplashLogo
{
    public const int Size = 256;

    private static readonly Color Ring = new(1f, 0.55f, 0.1f);
    private static readonly Color Ball = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Patch = new(0.1f, 0.11f, 0.15f);

    public static Texture Paint() => TexturePainter.Paint("splash logo", Size, Size, ColourAt);

    private static Color ColourAt(int x, int y)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f) / (Size * 0.5f) - Vector2.One;
        var r = p.Length();
        if (r > 1f) return Streak(p);
        if (r > 0.84f) return Ring;
        if (r > 0.78f) return Patch;
        // Patches on a staggered grid, squeezed towards the rim so the ball looks round.
        var q = p / (0.78f * MathF.Sqrt(MathF.Max(0.05f, 1f - r * r / 0.7f)));
        var row = MathF.Floor(q.Y * 1.6f + 0.5f);
        var cell = new Vector2(q.X * 1.6f + row * 0.5f, q.Y * 1.6f);
        var nearest = new Vector2(MathF.Floor(cell.X + 0.5f), row);
        return Vector2.Distance(cell, nearest) < 0.26f ? Patch : Ball;
    }

    private static Color Streak(Vector2 p)
    {
        if (p.X > -0.2f) return Color.clear;
        for (var i = -1; i <= 1; i++)
        {
            var centre = i * 0.42f;
            if (MathF.Abs(p.Y - centre) < 0.07f && p.X > -1f) return Ring.WithAlpha(0.35f + 0.6f * (p.X + 1f));
        }
        return Color.clear;
    }
}
