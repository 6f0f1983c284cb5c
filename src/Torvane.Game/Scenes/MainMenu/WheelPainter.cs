using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>Paints the wheels: coloured sectors parted by white lines inside a gold rim of bulbs, and the pointer.</summary>
/// <remarks>Angles are degrees clockwise from the top of the picture, as the player reads a wheel.</remarks>
public static class WheelPainter
{
    private const float RimInner = 0.9f;
    private const float HubOuter = 0.16f;
    private const float HubRing = 0.13f;
    private const float LineHalfWidthPixels = 2.5f;

    private static readonly Color Rim = new(0.55f, 0.36f, 0.06f);
    private static readonly Color Bulb = new(1f, 0.93f, 0.6f);
    private static readonly Color Hub = new(0.08f, 0.12f, 0.24f);
    private static readonly Color Line = new(0.98f, 0.97f, 0.92f);

    /// <summary>
    /// A wheel of <paramref name="size"/> pixels whose sector k runs clockwise from <paramref name="edges"/>[k] to
    /// the next edge (the last to the first, round the top), in <paramref name="colours"/>[k].
    /// </summary>
    public static Texture Wheel(string name, int size, float[] edges, Color[] colours)
    {
        if (edges.Length == 0 || edges.Length != colours.Length) throw new ArgumentException("a wheel needs one colour per sector", nameof(colours));
        var texture = TexturePainter.Paint(name, size, size, (x, y) => WheelAt(x, y, size, edges, colours));
        texture.Repeat = false;
        return texture;
    }

    /// <summary>A gold pointer aiming down, outlined in dark brown.</summary>
    public static Texture Pointer(string name, int width, int height)
    {
        var texture = TexturePainter.Paint(name, width, height, (x, y) =>
        {
            // The half width of the triangle at this row, from the full width at the top to nothing at the tip.
            var v = (y + 0.5f) / height;
            var half = (1f - v) * width * 0.5f;
            var fromMiddle = MathF.Abs(x + 0.5f - width * 0.5f);
            var inside = half - fromMiddle;
            if (inside < 0f || v > 0.98f) return Color.clear;
            return inside < 4f || v < 0.06f ? Rim : Color.Lerp(MenuLook.Gold, Bulb, 0.35f * (1f - v));
        });
        texture.Repeat = false;
        return texture;
    }

    private static Color WheelAt(int x, int y, int size, float[] edges, Color[] colours)
    {
        var radius = size * 0.5f;
        var dx = (x + 0.5f - radius) / radius;
        var dy = (y + 0.5f - radius) / radius;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        // A soft outer edge of one pixel, so the turning wheel does not shimmer.
        var edge = Math.Clamp((1f - r) * radius, 0f, 1f);
        if (edge <= 0f) return Color.clear;
        var degrees = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
        if (degrees < 0f) degrees += 360f;
        if (r >= RimInner) return RimAt(r, degrees, edges.Length).WithAlpha(edge);
        if (r < HubOuter) return r < HubRing ? Hub : MenuLook.Gold;
        var sector = SectorOf(degrees, edges, out var nearestEdge);
        if (nearestEdge * MathF.PI / 180f * r * radius < LineHalfWidthPixels) return Line;
        // Lighter towards the rim, as if lit from the front.
        return Color.Lerp(colours[sector] * 0.78f, colours[sector], r).WithAlpha(1f);
    }

    private static Color RimAt(float r, float degrees, int sectors)
    {
        // One bulb on every sector edge and one between.
        var step = 360f / (sectors * 2);
        var along = (degrees % step) - step * 0.5f;
        var bulbDistance = MathF.Sqrt(MathF.Pow(along * MathF.PI / 180f * 0.95f, 2f) + MathF.Pow(r - 0.95f, 2f));
        return bulbDistance < 0.022f ? Bulb : Rim;
    }

    /// <summary>The sector that holds an angle, and the angle's distance to the nearest edge.</summary>
    private static int SectorOf(float degrees, float[] edges, out float nearestEdge)
    {
        var sector = edges.Length - 1;
        nearestEdge = 360f;
        for (var k = 0; k < edges.Length; k++)
        {
            var from = Wrap(degrees - edges[k]);
            var span = Wrap(edges[(k + 1) % edges.Length] - edges[k]);
            if (from < (span == 0f ? 360f : span)) sector = k;
            nearestEdge = MathF.Min(nearestEdge, MathF.Min(from, 360f - from));
        }
        return sector;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
