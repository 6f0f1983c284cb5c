namespace Torvane.Platform.Audio.Synthesis;

/// <summary>Band-limited oscillator shapes and envelopes; phases run from 0 to 1.</summary>
public static class Oscillators
{
    /// <summary>The correction that takes the step out of a waveform's jump, so high notes do not alias.</summary>
    public static float Blep(float phase, float increment)
    {
        if (phase < increment)
        {
            var t = phase / increment;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - increment)
        {
            var t = (phase - 1f) / increment;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float Saw(float phase, float increment) => 2f * phase - 1f - Blep(phase, increment);

    public static float Pulse(float phase, float increment, float width)
    {
        var second = phase + 1f - width;
        if (second >= 1f) second -= 1f;
        return (phase < width ? 1f : -1f) + Blep(phase, increment) - Blep(second, increment);
    }

    /// <summary>Attack, decay to a sustain level while held for <paramref name="held"/> seconds, then release.</summary>
    public static float Adsr(float t, float held, float attack, float decay, float sustain, float release)
    {
        float level;
        if (t < attack) level = t / attack;
        else level = sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        if (t <= held) return level;
        var atRelease = held < attack ? held / attack : sustain + (1f - sustain) * MathF.Exp(-(held - attack) / decay);
        return MathF.Min(level, atRelease) * MathF.Max(0f, 1f - (t - held) / release);
    }

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Moves a phase on by one step, wrapping it into [0, 1).</summary>
    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }
}
