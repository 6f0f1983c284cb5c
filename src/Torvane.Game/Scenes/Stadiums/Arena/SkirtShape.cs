using System.Numerics;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// The slope at the foot of the walls: from the ground a little inside the pitch up to the wall face. A ball
/// that comes to rest against a wall or in a corner rolls back down it into play. One piece per run of wall,
/// closed by an upright end at each goal post.
/// </summary>
public static class SkirtShape
{
    /// <summary>The skirt along <paramref name="runs"/>; every triangle faces up and into the pitch.</summary>
    public static Mesh Build(Shapes shapes, IReadOnlyList<WallSegment[]> runs, float rise, float run)
    {
        var shape = new MeshBatch(shapes);
        foreach (var segments in runs) AddRun(shape, segments, rise, run);
        return shape.Build("skirt");
    }

    private static void AddRun(MeshBatch shape, WallSegment[] segments, float rise, float run)
    {
        var along = 0f;
        for (var i = 0; i < segments.Length; i++)
        {
            var s = segments[i];
            var (innerFrom, innerTo) = PerimeterOutline.Inset(segments, i, run);
            var slopeNormal = Vector3.Normalize(new Vector3(s.Inward.X * rise, run, s.Inward.Y * rise));
            var a = Point(s.From, rise);
            var b = Point(s.To, rise);
            var c = Point(innerTo, 0f);
            var d = Point(innerFrom, 0f);
            AddQuad(shape, a, b, c, d, slopeNormal, along, along + s.Length);
            along += s.Length;
            if (i == 0) AddCap(shape, Point(s.From, 0f), a, d, -new Vector3(s.Direction.X, 0f, s.Direction.Y));
            if (i == segments.Length - 1) AddCap(shape, Point(s.To, 0f), b, c, new Vector3(s.Direction.X, 0f, s.Direction.Y));
        }
    }

    private static void AddQuad(MeshBatch shape, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float u0, float u1)
    {
        var first = shape.Vertex(a, normal, new Vector2(u0, 1f));
        shape.Vertex(b, normal, new Vector2(u1, 1f));
        shape.Vertex(c, normal, new Vector2(u1, 0f));
        shape.Vertex(d, normal, new Vector2(u0, 0f));
        shape.Triangle(first, first + 1, first + 2, normal);
        shape.Triangle(first, first + 2, first + 3, normal);
    }

    private static void AddCap(MeshBatch shape, Vector3 foot, Vector3 top, Vector3 inner, Vector3 normal)
    {
        var first = shape.Vertex(foot, normal, Vector2.Zero);
        shape.Vertex(top, normal, new Vector2(0f, 1f));
        shape.Vertex(inner, normal, new Vector2(1f, 0f));
        shape.Triangle(first, first + 1, first + 2, normal);
    }
}
