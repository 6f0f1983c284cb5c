using System.Numerics;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The slope at the foot of the walls: from the ground a little inside the pitch up to the wall face. A ball
/// that comes to rest against a wall or in a corner rolls back down it into play. One piece per run of wall,
/// closed by an upright end at each goal post.
/// </summary>
public sealed class SkirtShape
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public static SkirtShape Build(IReadOnlyList<WallSegment[]> runs, float rise, float run)
    {
        var shape = new SkirtShape();
        foreach (var segments in runs) shape.AddRun(segments, rise, run);
        return shape;
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three indices per triangle, each facing up and into the pitch.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), _triangles.ToArray());

    private void AddRun(WallSegment[] segments, float rise, float run)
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
            AddQuad(a, b, c, d, slopeNormal, along, along + s.Length);
            along += s.Length;
            if (i == 0) AddCap(Point(s.From, 0f), a, d, -new Vector3(s.Direction.X, 0f, s.Direction.Y));
            if (i == segments.Length - 1) AddCap(Point(s.To, 0f), b, c, new Vector3(s.Direction.X, 0f, s.Direction.Y));
        }
    }

    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float u0, float u1)
    {
        var first = _vertices.Count;
        Vertex(a, normal, new Vector2(u0, 1f));
        Vertex(b, normal, new Vector2(u1, 1f));
        Vertex(c, normal, new Vector2(u1, 0f));
        Vertex(d, normal, new Vector2(u0, 0f));
        Facing(first, first + 1, first + 2, normal);
        Facing(first, first + 2, first + 3, normal);
    }

    private void AddCap(Vector3 foot, Vector3 top, Vector3 inner, Vector3 normal)
    {
        var first = _vertices.Count;
        Vertex(foot, normal, Vector2.Zero);
        Vertex(top, normal, new Vector2(0f, 1f));
        Vertex(inner, normal, new Vector2(1f, 0f));
        Facing(first, first + 1, first + 2, normal);
    }

    private void Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _uv.Add(uv);
    }

    /// <summary>Adds the triangle wound so that its front faces <paramref name="normal"/>.</summary>
    private void Facing(int a, int b, int c, Vector3 normal)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }
}
