using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>Exact ray tests against a box and a sphere centred on the origin, for the shapes the wheels and the
/// driver's probes meet most: the simulation's own test walks toward the surface by support points, several
/// times dearer per ray.</summary>
/// <remarks>As the simulation's test does, a ray from inside hits at once (distance 0, no normal), and a hit
/// lies ahead of the origin at any distance; the caller keeps the nearest within its reach.</remarks>
internal static class PrimitiveRays
{
    public static bool Box(Vector3 halfSize, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = halfSize[axis];
            if (d == 0f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var near = (-h - o) / d;
            var far = (h - o) / d;
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = sign;
            }
            if (far < leave) leave = far;
            if (enter > leave || leave < 0f) return false;
        }
        if (enter <= 0f || enterAxis < 0) return true;
        normal[enterAxis] = enterSign;
        lambda = enter;
        return true;
    }

    public static bool Sphere(float radius, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var c = Vector3.Dot(origin, origin) - radius * radius;
        if (c <= 0f) return true;
        var a = Vector3.Dot(direction, direction);
        var b = Vector3.Dot(origin, direction);
        if (b >= 0f || !(a > 0f)) return false;
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        lambda = (-b - MathF.Sqrt(discriminant)) / a;
        normal = Vector3.Normalize(origin + direction * lambda);
        return true;
    }
}
