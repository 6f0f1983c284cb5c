using System.Numerics;
using Jitter2.Collision.Shapes;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>
/// A fixed triangle mesh for arena pieces (pitch, stands, ramps). It is always static, even under a rigid body,
/// and follows its transform when game code moves it.
/// </summary>
/// <remarks>Triangles are one-sided: their front is the side toward which (b − a) × (c − a) points, with the
/// vertices a, b, c in index order. Rays and bodies meet the front; a contact pushing into the back is dropped.</remarks>
public sealed class MeshCollider : Collider
{
    [Setting] private Vector3[] _vertices = [];
    [Setting] private int[] _triangles = [];

    public IReadOnlyList<Vector3> vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> triangles => _triangles;

    internal override bool StaticOnly => true;

    /// <summary>Replaces the mesh; the arrays are copied.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertexPositions, IReadOnlyList<int> triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(vertexPositions);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Count % 3 != 0)
            throw new ArgumentException($"a mesh needs three indices per triangle, but {triangleIndices.Count} were given", nameof(triangleIndices));
        for (var i = 0; i < triangleIndices.Count; i++)
        {
            if ((uint)triangleIndices[i] >= (uint)vertexPositions.Count)
                throw new ArgumentException($"index {triangleIndices[i]} at position {i} is outside the {vertexPositions.Count} vertices", nameof(triangleIndices));
        }
        for (var i = 0; i < vertexPositions.Count; i++) Checks.Finite(vertexPositions[i], nameof(vertexPositions));
        _vertices = [.. vertexPositions];
        _triangles = [.. triangleIndices];
        ShapeChanged();
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_triangles.Length == 0) return;
        var placed = new Vector3[_vertices.Length];
        for (var i = 0; i < placed.Length; i++) placed[i] = frame.Point(_vertices[i]);
        var mesh = TriangleMesh.Create<Vector3>(placed, _triangles, ignoreDegenerated: true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++) into.Add(new MeshTriangleShape(mesh, i, this));
    }
}
