using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    /// <summary>How far outside its edges, as a share of the triangle's size, a ray still counts as a hit.</summary>
    private const float EdgeSlack = 1e-5f;

    public MeshTriangleShape(TriangleMesh mesh, int index, Collider owner) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>A front-face ray test that counts the triangle's edges and corners as inside: a wheel ray falling
    /// exactly on a line between two triangles must hit one of them.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var triangle = Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        Vector3 a = vertices[triangle.IndexA], b = vertices[triangle.IndexB], c = vertices[triangle.IndexC];
        var face = Vector3.Cross(b - a, c - a);
        var twiceArea = face.Length();
        if (!(twiceArea > 0f)) return false;
        var n = face / twiceArea;
        Vector3 from = origin, along = direction;
        var facing = Vector3.Dot(along, n);
        if (facing >= 0f) return false;
        var t = Vector3.Dot(a - from, n) / facing;
        if (t < 0f) return false;
        var p = from + along * t;
        var slack = -EdgeSlack * twiceArea;
        if (Vector3.Dot(Vector3.Cross(b - a, p - a), n) < slack ||
            Vector3.Dot(Vector3.Cross(c - b, p - b), n) < slack ||
            Vector3.Dot(Vector3.Cross(a - c, p - c), n) < slack) return false;
        normal = n;
        lambda = t;
        return true;
    }
}
