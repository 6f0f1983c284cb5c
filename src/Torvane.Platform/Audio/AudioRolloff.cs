namespace Torvane.Platform.Audio;

/// <summary>The distance attenuation of 3D sound.</summary>
public static class AudioRolloff
{
    /// <summary>Gain from 0 to 1 for a source <paramref name="distance"/> away from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        var min = MathF.Max(minDistance, 1e-4f);
        var max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        return mode switch
        {
            AudioRolloffMode.Linear => max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f),
            _ => min / MathF.Min(distance, max),
        };
    }
}
