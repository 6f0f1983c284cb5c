using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// Merges many placed copies of simple shapes into one mesh, so a stand or a net of hundreds of pieces
/// costs one draw instead of hundreds.
/// </summary>
public sealed class MeshBatch(Shapes shapes)
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    /// <summary>Adds <paramref name="shape"/> placed by <paramref name="placement"/>, its texture tiled by <paramref name="uvScale"/>.</summary>
    public MeshBatch Add(Mesh shape, Matrix4x4 placement, Vector2? uvScale = null, bool doubleSided = false, Vector2 uvOffset = default)
    {
        var tiling = uvScale ?? Vector2.One;
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        // A mirroring placement turns the faces inside out; swapping two corners turns them back.
        var mirrored = placement.GetDeterminant() < 0f;
        var first = _vertices.Count;
        var vertices = shape.vertices;
        var normals = shape.normals;
        var uv = shape.uv;
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], placement));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uv.Add(uv[i] * tiling + uvOffset);
        }
        AddTriangles(shape.triangles, first, mirrored);
        if (doubleSided) AddBackFaces(first, vertices.Length, shape.triangles, mirrored);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBatch Box(Vector3 centre, Vector3 size, Quaternion? rotation = null, Vector2? uvScale = null) =>
        Add(shapes.Box, Placement(centre, size, rotation), uvScale);

    /// <summary>A cylinder of <paramref name="radius"/> standing from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public MeshBatch Cylinder(Vector3 from, Vector3 to, float radius)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length <= 0f) return this;
        var turn = FromUp(axis / length);
        return Add(shapes.Cylinder, Placement((from + to) * 0.5f, new Vector3(radius * 2f, length * 0.5f, radius * 2f), turn));
    }

    public MeshBatch Sphere(Vector3 centre, float radius) => Add(shapes.Sphere, Placement(centre, new Vector3(radius * 2f), null));

    /// <summary>A flat quad whose front faces back along the rotation's forward axis, seen from both sides when asked.</summary>
    public MeshBatch Quad(Vector3 centre, Vector2 size, Quaternion rotation, Vector2? uvScale = null, bool doubleSided = false, Vector2 uvOffset = default) =>
        Add(shapes.Quad, Placement(centre, new Vector3(size.X, size.Y, 1f), rotation), uvScale, doubleSided, uvOffset);

    /// <summary>Adds one vertex of a hand-made shape and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds the triangle of three added vertices, wound so that its front faces <paramref name="normal"/>.</summary>
    public MeshBatch Triangle(int a, int b, int c, Vector3 normal)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
        return this;
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), _triangles.ToArray());

    public static Matrix4x4 Placement(Vector3 centre, Vector3 size, Quaternion? rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre);

    /// <summary>The turn that takes the up axis onto <paramref name="direction"/>.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private void AddTriangles(int[] triangles, int first, bool flip)
    {
        for (var i = 0; i < triangles.Length; i += 3)
        {
            _triangles.Add(first + triangles[i]);
            _triangles.Add(first + (flip ? triangles[i + 2] : triangles[i + 1]));
            _triangles.Add(first + (flip ? triangles[i + 1] : triangles[i + 2]));
        }
    }

    private void AddBackFaces(int first, int count, int[] triangles, bool mirrored)
    {
        var back = _vertices.Count;
        for (var i = 0; i < count; i++)
        {
            _vertices.Add(_vertices[first + i]);
            _normals.Add(-_normals[first + i]);
            _uv.Add(_uv[first + i]);
        }
        AddTriangles(triangles, back, !mirrored);
    }
}
