using Torvane.Platform.Rendering;

namespace Torvane.Platform.Vehicles;

/// <summary>Pictures of the on-screen driving widgets, drawn in code: white, so an image's colour tints them.</summary>
/// <remarks>Each is drawn once per run and shared by every scene that shows it, since a stadium is rebuilt after
/// every goal; nothing changes their pixels after drawing.</remarks>
public static class ControlSprites
{
    private static readonly Lazy<Texture> DiscPicture = new(static () => Draw("disc", 128, (x, y, r) => Edge(r, 1f)));
    private static readonly Lazy<Texture> WheelPicture = new(static () => Draw("steering wheel", 256, WheelCoverage));

    /// <summary>Draws both pictures now, from any thread, so the first scene that shows them finds them drawn.</summary>
    internal static void Prepare()
    {
        _ = DiscPicture.Value;
        _ = WheelPicture.Value;
    }

    /// <summary>A filled disc with a soft edge.</summary>
    public static Texture Disc() => DiscPicture.Value;

    /// <summary>A steering wheel: a rim, a hub and three spokes, the top spoke marked so the turn shows.</summary>
    public static Texture Wheel() => WheelPicture.Value;

    private static float WheelCoverage(float x, float y, float r)
    {
        var rim = MathF.Min(Edge(r, 1f), 1f - Edge(r, 0.78f));
        var hub = Edge(r, 0.22f);
        var angle = MathF.Atan2(x, -y);
        var spoke = 0f;
        for (var k = 0; k < 3; k++)
        {
            var a = angle - k * 2f * MathF.PI / 3f;
            var along = r * MathF.Cos(a);
            var across = MathF.Abs(r * MathF.Sin(a));
            if (along > 0f && r < 0.8f) spoke = MathF.Max(spoke, Math.Clamp((0.07f - across) * 40f, 0f, 1f));
        }
        var mark = MathF.Abs(x) < 0.06f && y < -0.78f ? 1f : 0f;
        return MathF.Max(MathF.Max(rim, hub), MathF.Max(spoke, mark * Edge(r, 1f)));
    }

    /// <summary>Coverage 1 inside <paramref name="radius"/>, fading to 0 over a pixel or two.</summary>
    private static float Edge(float r, float radius) => Math.Clamp((radius - r) * 48f, 0f, 1f);

    private static Texture Draw(string name, int size, Func<float, float, float, float> coverage) =>
        TexturePainter.Paint(name, size, size, (px, py) =>
        {
            var x = (px + 0.5f) / size * 2f - 1f;
            var y = (py + 0.5f) / size * 2f - 1f;
            return Color.white.WithAlpha(coverage(x, y, MathF.Sqrt(x * x + y * y)));
        });
}
