namespace Torvane.Platform.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Like sound in the open: min ÷ distance, held at its value from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Straight from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
