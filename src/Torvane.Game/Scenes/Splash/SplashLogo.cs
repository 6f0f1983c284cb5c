using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Splash;

/// <summary>The game's badge: a football in an orange ring, rushing right with three boost streaks behind it.</summary>
public static class SplashLogo
{
    public const int Height = 256;
    public const int Width = Height * 2;

    private static readonly Color Ring = new(1f, 0.55f, 0.1f);
    private static readonly Color Ball = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Patch = new(0.1f, 0.11f, 0.15f);

    // The patches sit on the corners of an icosahedron facing the viewer: one in front and a ring of five.
    private static readonly Vector3[] Patches = MakePatches();

    public static Texture Paint() => TexturePainter.Paint("splash logo", Width, Height, ColourAt);

    private static Color ColourAt(int x, int y)
    {
        var p = new Vector2(x + 0.5f - (Width - Height * 0.5f), y + 0.5f - Height * 0.5f) / (Height * 0.5f);
        var r = p.Length();
        if (r > 1f) return Streak(p);
        if (r > 0.84f) return Ring;
        if (r > 0.79f) return Patch;
        var q = p / 0.79f;
        var onBall = new Vector3(q.X, q.Y, MathF.Sqrt(MathF.Max(0f, 1f - q.LengthSquared())));
        foreach (var centre in Patches) if (Vector3.Dot(onBall, centre) > 0.95f) return Patch;
        return Ball;
    }

    private static Color Streak(Vector2 p)
    {
        // p is in ball radii from the ball's centre; the streaks run from just behind it to the badge's left edge.
        if (p.X > -0.6f) return Color.clear;
        for (var i = -1; i <= 1; i++)
        {
            var half = i == 0 ? 0.1f : 0.07f;
            if (MathF.Abs(p.Y - i * 0.45f) < half) return Ring.WithAlpha(Math.Clamp((p.X + 3f) / 2.4f, 0f, 1f));
        }
        return Color.clear;
    }

    private static Vector3[] MakePatches()
    {
        var patches = new Vector3[6];
        patches[0] = Vector3.UnitZ;
        var tilt = MathF.Atan(2f);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f - MathF.PI / 2f;
            patches[i + 1] = new Vector3(MathF.Sin(tilt) * MathF.Cos(angle), MathF.Sin(tilt) * MathF.Sin(angle), MathF.Cos(tilt));
        }
        return patches;
    }
}
