using System.Numerics;

namespace Torvane.Platform.Vehicles;

/// <summary>Plan-view helpers: the pitch seen from above, x to the right and z forward.</summary>
public static class PitchMath
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Unit vector of <paramref name="v"/>, or <paramref name="fallback"/> when it has no length.</summary>
    public static Vector2 Direction(Vector2 v, Vector2 fallback)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : fallback;
    }

    /// <summary>Angle in radians that turns <paramref name="from"/> onto <paramref name="to"/>; positive is a turn to the right.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.Y * to.X - from.X * to.Y, Vector2.Dot(from, to));

    /// <summary>Turns a direction by <paramref name="radians"/>, positive to the right.</summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos + v.Y * sin, v.Y * cos - v.X * sin);
    }

    /// <summary>Point of the segment from <paramref name="a"/> to <paramref name="b"/> closest to <paramref name="p"/>.</summary>
    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-8f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
