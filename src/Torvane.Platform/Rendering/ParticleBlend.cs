namespace Torvane.Platform.Rendering;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by its alpha: smoke, confetti.</summary>
    Alpha,

    /// <summary>Adds light: flames, sparks.</summary>
    Additive,
}
