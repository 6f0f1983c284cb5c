using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Straightens the simulation's contacts before the solver sees them: contacts on the inner edges of a mesh take
/// the face's normal, and a sphere's contact point is put back where the normal meets its surface.
/// </summary>
/// <remarks>The general collision routine places a sphere's contact point up to a tenth of its radius off the line
/// through its centre. On a rolling ball that point moves into the ground with the spin, and the solver answers
/// with a kick upward: a ball rolling fast over a mesh hopped at every few triangle edges.</remarks>
internal sealed class ContactPointFilter : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // The normal pushes B away from A, so A's deepest point lies along it and B's against it.
        if (SphereOf(shapeA, out var centre, out var radius))
        {
            pointA = centre + normal * radius;
            pointB = pointA - normal * penetration;
        }
        else if (SphereOf(shapeB, out centre, out radius))
        {
            pointB = centre - normal * radius;
            pointA = pointB + normal * penetration;
        }
        return true;
    }

    private static bool SphereOf(RigidBodyShape shape, out JVector centre, out float radius)
    {
        if (shape is TransformedShape { OriginalShape: SphereShape sphere } placed && shape.RigidBody is { } body)
        {
            centre = body.Position + JVector.Transform(placed.Translation, body.Orientation);
            radius = sphere.Radius;
            return true;
        }
        centre = default;
        radius = 0f;
        return false;
    }
}
