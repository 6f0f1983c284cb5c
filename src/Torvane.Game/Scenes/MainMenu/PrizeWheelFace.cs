using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>
/// The prize wheel's data: its prizes, its easing curves and its face. Item k sits k × (360 div prizes) degrees
/// clockwise from the top, and its sector reaches halfway to its neighbours.
/// </summary>
public static class PrizeWheelFace
{
    public static readonly int[] Prizes = [100, 5, 50, 20, 500, 10, 200, 25];

    private static readonly Color[] Palette =
    [
        new(0.84f, 0.2f, 0.24f), new(0.96f, 0.74f, 0.1f), new(0.16f, 0.42f, 0.86f), new(0.12f, 0.62f, 0.32f),
        new(0.56f, 0.2f, 0.74f), new(0.93f, 0.45f, 0.12f), new(0.1f, 0.6f, 0.7f), new(0.34f, 0.7f, 0.16f),
    ];

    public static int AnglePerItem => 360 / Prizes.Length;

    /// <summary>Smooth both ways, fast then slow, and a swing past the prize that settles back on it.</summary>
    public static List<AnimationCurve> Curves() =>
    [
        AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f)),
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.4f), new Keyframe(0.75f, 1.06f), new Keyframe(1f, 1f)),
        new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.12f, 0.7f, 0.7f), new Keyframe(1f, 1f)),
    ];

    /// <summary>Sector edges halfway between neighbouring items, the last item's reaching round to the first.</summary>
    public static float[] Edges()
    {
        var n = Prizes.Length;
        var edges = new float[n];
        for (var k = 0; k < n; k++)
        {
            var previous = k == 0 ? (n - 1) * AnglePerItem - 360f : (k - 1) * AnglePerItem;
            edges[k] = ((previous + k * AnglePerItem) * 0.5f + 360f) % 360f;
        }
        return edges;
    }

    public static Color[] Colours()
    {
        var colours = new Color[Prizes.Length];
        for (var k = 0; k < colours.Length; k++) colours[k] = Palette[k % Palette.Length];
        return colours;
    }
}
