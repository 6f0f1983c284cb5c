using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Triangle geometry in an object's own space: positions, normals, texture coordinates and indices.</summary>
/// <remarks>A front face is wound clockwise when seen from outside in the left-handed world, which is the same as
/// cross(b − a, c − a) pointing out of it. Texture coordinates have v up: (0, 0) is the picture's bottom-left.
/// Change the arrays in place and call <see cref="Apply"/>, or assign new ones, for the backend to upload again.</remarks>
public sealed class Mesh
{
    private Vector3[] _vertices;
    private Vector3[] _normals;
    private Vector2[] _uv;
    private int[] _triangles;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        this.name = name;
        Validate(name, vertices, normals, uv, triangles);
        _vertices = vertices;
        _normals = normals;
        _uv = uv;
        _triangles = triangles;
    }

    /// <summary>The most vertices one mesh may have, so that 16-bit indices reach them all.</summary>
    public const int MaxVertices = 65535;

    public string name { get; }

    public Vector3[] vertices => _vertices;

    public Vector3[] normals => _normals;

    public Vector2[] uv => _uv;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles => _triangles;

    public int Version { get; private set; }

    /// <summary>Replaces all the vertex data at once, so the arrays always agree in length.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        Validate(name, vertices, normals, uv, triangles);
        _vertices = vertices;
        _normals = normals;
        _uv = uv;
        _triangles = triangles;
        Version++;
    }

    /// <summary>Tells the backend that the arrays were changed in place.</summary>
    public void Apply() => Version++;

    /// <summary>The smallest box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>A cube of side 1 centred on the origin.</summary>
    public static Mesh Box() => PrimitiveMeshes.Box();

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16) => PrimitiveMeshes.Sphere(segments, rings);

    /// <summary>An upright cylinder of diameter 1 and height 2, capped at both ends.</summary>
    public static Mesh Cylinder(int segments = 24) => PrimitiveMeshes.Cylinder(segments);

    /// <summary>An upright capsule of diameter 1 and height 2, the caps included.</summary>
    public static Mesh Capsule(int segments = 24, int capRings = 8) => PrimitiveMeshes.Capsule(segments, capRings);

    /// <summary>A flat square of side 10 facing up, split into <paramref name="cells"/> × <paramref name="cells"/> quads.</summary>
    public static Mesh Plane(int cells = 10) => PrimitiveMeshes.Plane(cells);

    /// <summary>A flat square of side 1 facing −z (toward a camera that looks along +z).</summary>
    public static Mesh Quad() => PrimitiveMeshes.Quad();

    private static void Validate(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} fit", nameof(vertices));
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}' has {vertices.Length} vertices but {normals.Length} normals and {uv.Length} texture coordinates", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh '{name}' has {triangles.Length} indices, not a multiple of 3", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"mesh '{name}' refers to vertex {index} of {vertices.Length}", nameof(triangles));
        }
    }

    public override string ToString() => name;
}
