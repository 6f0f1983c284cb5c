using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>A four-sided pyramid written out vertex by vertex, to show a mesh made from raw data.</summary>
public static class PyramidMesh
{
    public static Mesh Create()
    {
        var apex = new Vector3(0f, 1f, 0f);
        Vector3[] corners = { new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f) };
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            // Wound so that cross(b − a, c − a) points out of the face: clockwise when seen from outside.
            var normal = Vector3.Normalize(Vector3.Cross(apex - a, b - a));
            foreach (var (p, t) in new[] { (a, new Vector2(0f, 0f)), (apex, new Vector2(0.5f, 1f)), (b, new Vector2(1f, 0f)) })
            {
                triangles.Add(vertices.Count);
                vertices.Add(p);
                normals.Add(normal);
                uv.Add(t);
            }
        }
        var down = -Vector3.UnitY;
        var first = vertices.Count;
        foreach (var c in corners)
        {
            vertices.Add(c);
            normals.Add(down);
            uv.Add(new Vector2(c.X + 0.5f, c.Z + 0.5f));
        }
        triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        return new Mesh("Pyramid", vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
    }
}
