using Torvane.Platform.Maths;

namespace Torvane.Platform.Animation;

/// <summary>One curve of a clip: the object it drives, by its path of child names below the animator's object ("" for the object itself), and the value.</summary>
public sealed record AnimationBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
