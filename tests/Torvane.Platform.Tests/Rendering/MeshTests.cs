/*
 * Checks the built-in meshes and the validation of vertex data. Make turns a name into a mesh, so
 * that the theories can run the same checks over several shapes. The checks cover winding against
 * normals, overall size and the direction of the texture coordinates. The last test builds meshes
 * by hand to see what the constructor refuses and that Apply changes the version.
 */
using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "box", "sphere", "cylinder", "capsule", "plane", "quad" };

    /// <summary>
    /// Any name without an arm of its own gives the quad, so a new shape needs an arm here as well
    /// as an entry in Primitives.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Mesh.Box(),
        "sphere" => Mesh.Sphere(),
        "cylinder" => Mesh.Cylinder(),
        "capsule" => Mesh.Capsule(),
        "plane" => Mesh.Plane(),
        _ => Mesh.Quad(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_of_a_primitive_faces_the_way_its_normals_point_and_normals_are_unit_length(string kind)
    {
        var mesh = Make(kind);
        Assert.NotEmpty(mesh.triangles);
        for (var t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            // The cross product of two edges points to the side the winding faces. It has to agree
            // with the sum of the corner normals, which gives a positive dot product.
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            var normals = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            // A triangle with almost no area, as can occur where a round shape closes at a pole,
            // has no usable direction and is let through.
            Assert.True(face.LengthSquared() < 1e-12f || Vector3.Dot(face, normals) > 0f, $"{kind} triangle {t / 3} faces inward");
        }
        foreach (var n in mesh.normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData("box", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("capsule", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("plane", -5f, 0f, -5f, 5f, 0f, 5f)]
    public void Primitives_have_the_sizes_scene_data_is_written_for(string kind, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var (min, max) = Make(kind).Bounds();
        // The corners are compared by distance, so rounding in the computed points of curved
        // shapes does not fail the test.
        Assert.True(Vector3.Distance(new Vector3(x0, y0, z0), min) < 1e-3f, $"{kind} min {min}");
        Assert.True(Vector3.Distance(new Vector3(x1, y1, z1), max) < 1e-3f, $"{kind} max {max}");
    }

    [Fact]
    public void A_box_face_reads_the_right_way_round_from_outside()
    {
        // The face toward −z is seen by a camera looking along +z, whose right is +x: u must grow to the right.
        var box = Mesh.Box();
        // Picked by normal and not by position, because the corners of this face coincide with
        // those of its neighbours.
        var front = Enumerable.Range(0, box.vertices.Length).Where(i => box.normals[i] == -Vector3.UnitZ).ToArray();
        var left = front.MinBy(i => box.vertices[i].X);
        var right = front.MaxBy(i => box.vertices[i].X);
        Assert.True(box.uv[right].X > box.uv[left].X);
    }

    [Fact]
    public void Bad_vertex_data_is_refused_with_the_mesh_named()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        // v, n and uv fit together, so each bad call has a single defect. Here index 3 is one past
        // the three vertices.
        Assert.Contains("wing", Assert.Throws<ArgumentException>(() => new Mesh("wing", v, n, uv, new[] { 0, 1, 3 })).Message);
        // Two indices do not make a whole triangle.
        Assert.Contains("wing", Assert.Throws<ArgumentException>(() => new Mesh("wing", v, n, uv, new[] { 0, 1 })).Message);
        // Two normals for three vertices.
        Assert.Contains("wing", Assert.Throws<ArgumentException>(() => new Mesh("wing", v, n[..2], uv, new[] { 0, 1, 2 })).Message);
        var ok = new Mesh("wing", v, n, uv, new[] { 0, 1, 2 });
        // Taken before Apply, which changes the version on the same mesh object.
        var version = ok.Version;
        ok.Apply();
        Assert.NotEqual(version, ok.Version);
    }
}
