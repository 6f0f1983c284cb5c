using Torvane.Platform.Audio;

namespace Torvane.Platform.Vehicles;

/// <summary>The squeal of sliding tyres, synthesised: two high tones with a quick warble; loops without a click.</summary>
public static class TyreSqueal
{
    private const float Seconds = 0.5f;

    public static AudioClip Create()
    {
        // Every frequency makes a whole number of cycles in the half second, so the loop joins cleanly.
        var frames = (int)(Seconds * Waveforms.SampleRate);
        var data = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Waveforms.SampleRate;
            var warble = 1f + 0.004f * MathF.Sin(MathF.Tau * 6f * t);
            data[i] = 0.3f * MathF.Sin(MathF.Tau * 900f * t * warble) + 0.18f * MathF.Sin(MathF.Tau * 1350f * t * warble);
        }
        return new AudioClip("tyre squeal", data, 1, Waveforms.SampleRate);
    }
}
