using System.Numerics;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// The wall around the pitch: long sides, angled corners and the end walls on either side of each goal
/// mouth, in order around the pitch. The two goal mouths are gaps between runs of segments.
/// </summary>
public static class PerimeterOutline
{
    /// <summary>Runs of joined segments; a run ends at a goal post.</summary>
    public static IReadOnlyList<WallSegment[]> Runs { get; } = BuildRuns();

    private static WallSegment[][] BuildRuns()
    {
        const float w = PitchSize.HalfWidth;
        const float l = PitchSize.HalfLength;
        const float c = PitchSize.Corner;
        const float g = PitchSize.GoalHalfWidth;
        // Counterclockwise seen from above, so the pitch lies on the left of every segment.
        var points = new[]
        {
            new Vector2(g, -l), new Vector2(w - c, -l), new Vector2(w, -l + c), new Vector2(w, l - c), new Vector2(w - c, l), new Vector2(g, l),
            new Vector2(-g, l), new Vector2(-w + c, l), new Vector2(-w, l - c), new Vector2(-w, -l + c), new Vector2(-w + c, -l), new Vector2(-g, -l),
        };
        return [Run(points, 0, 6), Run(points, 6, 6)];
    }

    private static WallSegment[] Run(Vector2[] points, int first, int count)
    {
        var run = new WallSegment[count - 1];
        for (var i = 0; i < run.Length; i++) run[i] = new WallSegment(points[first + i], points[first + i + 1]);
        return run;
    }

    /// <summary>
    /// The ends of segment <paramref name="i"/> of <paramref name="run"/> moved inward by <paramref name="distance"/>:
    /// at a goal post straight in, at a joint along the miter, so the inset edges of neighbours still meet.
    /// </summary>
    public static (Vector2 From, Vector2 To) Inset(WallSegment[] run, int i, float distance)
    {
        var s = run[i];
        var from = i == 0 ? s.From + s.Inward * distance : Miter(run[i - 1], s, distance);
        var to = i == run.Length - 1 ? s.To + s.Inward * distance : Miter(s, run[i + 1], distance);
        return (from, to);
    }

    /// <summary>Offsets a joint of two segments inward by <paramref name="distance"/>, keeping both offset edges straight.</summary>
    public static Vector2 Miter(WallSegment before, WallSegment after, float distance)
    {
        var n1 = before.Inward;
        var n2 = after.Inward;
        return before.To + (n1 + n2) * (distance / (1f + Vector2.Dot(n1, n2)));
    }
}
