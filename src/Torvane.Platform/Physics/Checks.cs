/*
 * Guards used by the collider setters: each returns the accepted value unchanged, so check and
 * assignment fit in one expression, and throws before the field is written otherwise.
 */
using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>Refuses settings that would poison the simulation, naming the setting and the bad value.</summary>
internal static class Checks
{
    /// <summary>
    /// Zero is refused as well as negatives, NaN and infinity.
    /// </summary>
    public static float Positive(float value, string what) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(what, value, $"{what} must be greater than 0");

    /// <summary>
    /// Positive infinity passes here; callers that need a finite number use FiniteNonNegative or
    /// test for it themselves.
    /// </summary>
    public static float NonNegative(float value, string what) =>
        !float.IsNaN(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(what, value, $"{what} must be 0 or more");

    public static float FiniteNonNegative(float value, string what) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(what, value, $"{what} must be 0 or more");

    /// <summary>
    /// Unlike the float overload, this one refuses infinity too. Zero components pass, so (1, 0, 1)
    /// is accepted and (1, -1, 1) throws.
    /// </summary>
    public static Vector3 NonNegative(Vector3 value, string what) =>
        IsFinite(value) && value.X >= 0f && value.Y >= 0f && value.Z >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(what, value, $"every component of {what} must be 0 or more");

    public static Vector2 NonNegative(Vector2 value, string what) =>
        IsFinite(value) && value.X >= 0f && value.Y >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(what, value, $"both components of {what} must be 0 or more");

    /// <summary>
    /// Negative components are fine, as for a centre or an offset. Failure is a plain
    /// ArgumentException, since no range is involved.
    /// </summary>
    public static Vector3 Finite(Vector3 value, string what) =>
        IsFinite(value) ? value : throw new ArgumentException($"{what} must be a finite vector, not {value}", what);

    public static Vector2 Finite(Vector2 value, string what) =>
        IsFinite(value) ? value : throw new ArgumentException($"{what} must be a finite vector, not {value}", what);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
