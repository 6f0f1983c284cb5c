using Torvane.Game.Frontend;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>One resting place of a spin animation: the segment, the turns on the way there and where in the segment it stops.</summary>
public readonly record struct SpinEnding(int Segment, int Turns, float Seconds, float OffsetDegrees);

/// <summary>
/// The reward wheel's face: eight segments of 45 degrees, segment k centred k × 45 degrees clockwise from the top,
/// and the five spin animations, "clip1" to "clip5", ending on 50, 25, 75, gold and double.
/// </summary>
public static class RewardWheelFace
{
    public const float SegmentDegrees = 45f;

    public static readonly (string Name, string Caption, Color Colour)[] Segments =
    [
        (WheelSegments.FiftyCoins, "50", new Color(0.93f, 0.45f, 0.12f)),
        (WheelSegments.TwentyFive, "25", new Color(0.16f, 0.42f, 0.86f)),
        (WheelSegments.SeventyFive, "75", new Color(0.12f, 0.62f, 0.32f)),
        (WheelSegments.Gold, "GOLD", new Color(0.96f, 0.74f, 0.1f)),
        (WheelSegments.Double, "2x", new Color(0.56f, 0.2f, 0.74f)),
        (WheelSegments.TwentyFive, "25", new Color(0.1f, 0.6f, 0.7f)),
        (WheelSegments.FiftyCoins, "50", new Color(0.84f, 0.2f, 0.24f)),
        (WheelSegments.SeventyFive, "75", new Color(0.34f, 0.7f, 0.16f)),
    ];

    /// <summary>Where "clip1" to "clip5" come to rest, in trigger order; each well inside 1.8 s and inside its segment.</summary>
    public static readonly SpinEnding[] Endings =
    [
        new(6, 3, 1.40f, 8f),
        new(1, 3, 1.30f, -6f),
        new(7, 4, 1.60f, 10f),
        new(3, 3, 1.45f, -9f),
        new(4, 4, 1.55f, 4f),
    ];

    /// <summary>The wheel's turn at the end of a spin: counterclockwise degrees, negative for the clockwise spin.</summary>
    public static float RestAngle(SpinEnding ending) => ending.Segment * SegmentDegrees + ending.OffsetDegrees - 360f * ending.Turns;

    public static float[] Edges()
    {
        var edges = new float[Segments.Length];
        for (var k = 0; k < edges.Length; k++) edges[k] = (k * SegmentDegrees - SegmentDegrees * 0.5f + 360f) % 360f;
        return edges;
    }

    public static Color[] Colours()
    {
        var colours = new Color[Segments.Length];
        for (var k = 0; k < colours.Length; k++) colours[k] = Segments[k].Colour;
        return colours;
    }
}
