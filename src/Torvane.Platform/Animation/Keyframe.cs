namespace Torvane.Platform.Animation;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: the value at a time with the slopes arriving at it
/// and leaving it. An infinite tangent makes the segment a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
