/*
 * Builds each shape by adding vertices with normals and texture coordinates to a fresh
 * MeshBuilder, then joining them by index and naming the mesh. Flat faces place four corners
 * directly. Round shapes and the plane lay out rows of vertices, the round ones from the bottom
 * up, and Grid finds neighbours by index arithmetic alone, so the vertex loops and Grid must agree
 * on row length and order. Counts that are too small are raised to a minimum instead of refused.
 */
using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>Generates the built-in shapes, sized like the unit primitives scene data is written for.</summary>
internal static class PrimitiveMeshes
{
    public static Mesh Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        // The top and bottom take Z as up, since Y is parallel to their normal and the cross
        // product in Face would be zero.
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        return b.Build("Cube");
    }

    /// <summary>
    /// Adds one side of the unit cube with its own four vertices, so edges stay hard and each side
    /// shows the whole picture. Normal and up must be unit length and perpendicular. For normal -Z
    /// and up +Y, right is +X and the first corner is (-0.5, -0.5, -0.5).
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up)
    {
        // Right as seen by a viewer who faces the face, so the picture reads the right way round from outside.
        var right = Vector3.Cross(up, -normal);
        var centre = normal * 0.5f;
        var i0 = b.Add(centre - right * 0.5f - up * 0.5f, normal, new Vector2(0f, 0f));
        var i1 = b.Add(centre + right * 0.5f - up * 0.5f, normal, new Vector2(1f, 0f));
        var i2 = b.Add(centre + right * 0.5f + up * 0.5f, normal, new Vector2(1f, 1f));
        var i3 = b.Add(centre - right * 0.5f + up * 0.5f, normal, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
    }

    public static Mesh Sphere(int segments, int rings)
    {
        // Fewer than three segments enclose no volume, and zero would make u 0/0, which is NaN.
        segments = Math.Max(3, segments);
        // Two rings are the least that give Grid a separate first and last row, one for each pole.
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var polar = MathF.PI * v;
            // Runs one past the last segment: the first column is repeated at u = 1, so the
            // texture ends at the seam instead of running backwards to 0.
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                // The minus sign starts the rows at the bottom pole, so v grows upward.
                var n = Around(u, MathF.Sin(polar), -MathF.Cos(polar));
                b.Add(n * 0.5f, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings, skipFirstRowTriangle: true, skipLastRowTriangle: true);
        return b.Build("Sphere");
    }

    public static Mesh Cylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (var row = 0; row <= 1; row++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var n = Around(u, 1f, 0f);
                // Radius 0.5 but height 2, from -1 to 1; the normal stays horizontal, so the
                // position is built apart from it.
                b.Add(new Vector3(n.X * 0.5f, row == 0 ? -1f : 1f, n.Z * 0.5f), n, new Vector2(u, row));
            }
        }
        Grid(b, 0, segments, 1, false, false);
        Cap(b, segments, 1f);
        Cap(b, segments, -1f);
        return b.Build("Cylinder");
    }

    public static Mesh Capsule(int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var b = new MeshBuilder();
        // The equator is laid twice, once per half, and the row of quads between the two copies is
        // the straight side. With capRings 2 there are 5 rows of cells, and vertex rows 2 and 3
        // both have a polar angle of 90 degrees, at heights -0.5 and 0.5.
        var rows = capRings * 2 + 1;
        for (var r = 0; r <= rows; r++)
        {
            // Rows 0..capRings cover the bottom half-sphere, the rest the top one, lifted by half the straight part.
            var bottom = r <= capRings;
            var polar = bottom ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (r - capRings - 1) / (float)capRings);
            var lift = bottom ? -0.5f : 0.5f;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var n = Around(u, MathF.Sin(polar), -MathF.Cos(polar));
                var p = n * 0.5f + new Vector3(0f, lift, 0f);
                // Height runs from -1 to 1, so v follows the real height and the picture is not
                // squeezed into the caps.
                b.Add(p, n, new Vector2(u, (p.Y + 1f) * 0.5f));
            }
        }
        Grid(b, 0, segments, rows, true, true);
        return b.Build("Capsule");
    }

    public static Mesh Plane(int cells)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = x / (float)cells;
                var v = z / (float)cells;
                // The plane is 10 units wide whatever the cell count; more cells only make it
                // finer.
                b.Add(new Vector3((u - 0.5f) * 10f, 0f, (v - 0.5f) * 10f), Vector3.UnitY, new Vector2(u, v));
            }
        }
        Grid(b, 0, cells, cells, false, false);
        return b.Build("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        // Facing -Z puts +X on the viewer's right, the same rule Face follows.
        var n = -Vector3.UnitZ;
        var i0 = b.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        var i1 = b.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        var i2 = b.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        var i3 = b.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>A unit direction at fraction <paramref name="u"/> around the vertical axis, at a given ring radius and height.</summary>
    private static Vector3 Around(float u, float radius, float height)
    {
        var angle = u * MathF.Tau;
        return new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
    }

    /// <summary>Joins rows of (columns + 1) vertices into quads; a row that collapses to a pole gets one triangle per cell.</summary>
    private static void Grid(MeshBuilder b, int first, int columns, int rows, bool skipFirstRowTriangle, bool skipLastRowTriangle)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // With 3 columns the stride is 4, so row 1, column 2 joins vertices 6, 7, 11 and
                // 10.
                var a = first + r * stride + c;
                var bb = a + 1;
                var cc = a + stride + 1;
                var d = a + stride;
                // At the first pole a and bb share one position, and at the last cc and d do, so
                // the other half of the quad would have no area.
                if (r == 0 && skipFirstRowTriangle) b.Triangle(a, cc, d);
                else if (r == rows - 1 && skipLastRowTriangle) b.Triangle(a, bb, cc);
                else b.Quad(a, bb, cc, d);
            }
        }
    }

    /// <summary>
    /// Has its own rim vertices because the side's normals point outward, not along the axis. The
    /// disc's texture is a flat projection centred on (0.5, 0.5).
    /// </summary>
    private static void Cap(MeshBuilder b, int segments, float y)
    {
        var n = new Vector3(0f, MathF.Sign(y), 0f);
        var centre = b.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        // Taken after the centre is added, so it is the index of the first rim vertex. The rim
        // repeats its first point at the end, so s + 1 needs no wrapping.
        var firstRim = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var p = Around(s / (float)segments, 0.5f, y);
            b.Add(p, n, new Vector2(p.X + 0.5f, p.Z + 0.5f));
        }
        for (var s = 0; s < segments; s++) b.Triangle(centre, firstRim + s, firstRim + s + 1);
    }
}
