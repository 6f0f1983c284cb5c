using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// The plain cases of a box trigger and a box, told from each box measured along the other's three axes in one go:
/// kept apart by a face of either, or the centre of either inside the other. A car driving through a goal's zone
/// meets it for many steps in a row.
/// </summary>
/// <remarks>These are the cases <see cref="SweepShortcuts.Overlap"/> tells for two boxes, with the same margin far
/// above rounding, so a pair they leave open is one only the general test can tell.</remarks>
internal static class TriggerBoxes
{
    private const float Margin = 1e-3f;

    /// <summary>True or false when plain, null when only the general test can tell; <paramref name="boxes"/> is
    /// false, and the answer null, unless both shapes are boxes.</summary>
    public static bool? Overlap(RigidBodyShape trigger, RigidBodyShape other, out bool boxes)
    {
        boxes = false;
        if (trigger is not ColliderShape { OriginalShape: BoxShape outer, RigidBody: { } outerBody } first
            || other is not ColliderShape { OriginalShape: BoxShape inner, RigidBody: { } innerBody } second)
            return null;
        boxes = true;
        var firstTurn = JMatrix.CreateFromQuaternion(outerBody.Orientation) * first.Transformation;
        var secondTurn = JMatrix.CreateFromQuaternion(innerBody.Orientation) * second.Transformation;
        var between = innerBody.Position + JVector.Transform(second.Translation, innerBody.Orientation)
            - outerBody.Position - JVector.Transform(first.Translation, outerBody.Orientation);
        // Entry (k, j): the first box's axis k against the second's axis j.
        var r = JMatrix.TransposedMultiply(firstTurn, secondTurn);
        var a = outer.Size * 0.5f;
        var b = inner.Size * 0.5f;
        // The second box's centre in the first's frame, and the first's in the second's; only their sizes along each
        // axis count, so the second is left with the sign of the first.
        var c = JVector.TransposedTransform(between, firstTurn);
        var d = JVector.TransposedTransform(between, secondTurn);
        if (Apart(c.X, a.X, MathF.Abs(r.M11) * b.X + MathF.Abs(r.M12) * b.Y + MathF.Abs(r.M13) * b.Z)
            || Apart(c.Y, a.Y, MathF.Abs(r.M21) * b.X + MathF.Abs(r.M22) * b.Y + MathF.Abs(r.M23) * b.Z)
            || Apart(c.Z, a.Z, MathF.Abs(r.M31) * b.X + MathF.Abs(r.M32) * b.Y + MathF.Abs(r.M33) * b.Z)
            || Apart(d.X, b.X, MathF.Abs(r.M11) * a.X + MathF.Abs(r.M21) * a.Y + MathF.Abs(r.M31) * a.Z)
            || Apart(d.Y, b.Y, MathF.Abs(r.M12) * a.X + MathF.Abs(r.M22) * a.Y + MathF.Abs(r.M32) * a.Z)
            || Apart(d.Z, b.Z, MathF.Abs(r.M13) * a.X + MathF.Abs(r.M23) * a.Y + MathF.Abs(r.M33) * a.Z))
            return false;
        return Inside(c, a) || Inside(d, b) ? true : null;
    }

    /// <summary>A centre <paramref name="offset"/> along an axis from a box reaching <paramref name="half"/> along it,
    /// with a box reaching <paramref name="spread"/> along it from there: apart by more than the margin.</summary>
    private static bool Apart(float offset, float half, float spread) => MathF.Abs(offset) - half - spread > Margin;

    private static bool Inside(in JVector point, in JVector half) =>
        MathF.Abs(point.X) < half.X - Margin && MathF.Abs(point.Y) < half.Y - Margin && MathF.Abs(point.Z) < half.Z - Margin;
}
