using Torvane.Platform.Objects;

namespace Torvane.Platform.Rendering;

/// <summary>An image effect on a camera: each frame keeps a share of the previous one, smearing fast motion.</summary>
public sealed class MotionBlur : Behaviour
{
    public const float MaxBlurAmount = 0.92f;

    /// <summary>Share of the previous frame kept, 0 (none) to <see cref="MaxBlurAmount"/>.</summary>
    public float blurAmount = 0.8f;

    /// <summary>The amount in its usable range; near 1 the picture would never settle.</summary>
    public float EffectiveAmount => Math.Clamp(blurAmount, 0f, MaxBlurAmount);
}
