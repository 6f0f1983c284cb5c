namespace Torvane.Platform.Audio;

/// <summary>The game's sounds, synthesised from waveforms so that no recording has to be shipped.</summary>
/// <remarks>Every generator is deterministic; loops repeat a whole number of cycles so they join without a click.</remarks>
public static class Waveforms
{
    public const int SampleRate = 44100;

    /// <summary>A low engine drone of stacked harmonics with a slow wobble; loops.</summary>
    public static AudioClip EngineHum() => Make("engine hum", 1f, (t, _) =>
    {
        var wobble = 1f + 0.05f * Sin(2f, t);
        return 0.32f * Sin(55f, t) * wobble + 0.22f * Sin(110f, t) + 0.12f * Sin(165f, t) * wobble + 0.06f * Sin(275f, t);
    }, crossfade: false);

    /// <summary>The squeal of sliding tyres: two high tones with a quick warble; loops.</summary>
    /// <remarks>Every frequency makes a whole number of cycles in the half second, so the loop joins cleanly.</remarks>
    public static AudioClip TyreSqueal() => Make("tyre squeal", 0.5f, (t, _) =>
    {
        var warble = 1f + 0.004f * Sin(6f, t);
        return 0.3f * MathF.Sin(MathF.Tau * 900f * t * warble) + 0.18f * MathF.Sin(MathF.Tau * 1350f * t * warble);
    }, crossfade: false);

    /// <summary>A roaring rush of filtered noise over a high tone; loops.</summary>
    public static AudioClip Boost()
    {
        var noise = new NoiseFilter(7, 0.094f);
        return Make("boost", 1f, (t, _) => 0.6f * noise.Next() + 0.15f * Sin(220f, t) + 0.1f * Sin(330f, t), crossfade: true);
    }

    /// <summary>The hiss of released pressure, fading out.</summary>
    public static AudioClip BlowOff()
    {
        var noise = new NoiseFilter(11, 0.29f);
        return Make("blow-off", 0.6f, (t, d) => noise.Next() * 0.8f * Decay(t, 0.01f, 6f) * (1f - t / d), crossfade: false);
    }

    /// <summary>A dull thump with a short knock on top.</summary>
    public static AudioClip BallHit()
    {
        var noise = new NoiseFilter(3, 0.45f);
        return Make("ball hit", 0.3f, (t, _) =>
        {
            var bend = 130f - 180f * t;
            return 0.9f * MathF.Sin(MathF.Tau * bend * t) * Decay(t, 0.002f, 18f) + 0.35f * noise.Next() * Decay(t, 0.001f, 90f);
        }, crossfade: false);
    }

    /// <summary>A referee's trill.</summary>
    public static AudioClip Whistle() => Make("whistle", 0.9f, (t, d) =>
    {
        var trill = 0.6f + 0.4f * MathF.Max(0f, Sin(28f, t));
        var phase = MathF.Tau * (2200f * t - 40f / (MathF.Tau * 28f) * MathF.Cos(MathF.Tau * 28f * t));
        return 0.45f * MathF.Sin(phase) * trill * Envelope(t, d, 0.02f, 0.08f);
    }, crossfade: false);

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click() => Make("click", 0.05f, (t, _) => 0.7f * Sin(1800f, t) * Decay(t, 0.0005f, 120f), crossfade: false);

    private static AudioClip Make(string name, float seconds, Func<float, float, float> sample, bool crossfade)
    {
        var frames = (int)(seconds * SampleRate);
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = Math.Clamp(sample(i / (float)SampleRate, seconds), -1f, 1f);
        if (crossfade) BlendEnds(data, SampleRate / 50);
        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>Fades the tail into the head, so a loop of noise joins without a step.</summary>
    private static void BlendEnds(float[] data, int length)
    {
        length = Math.Min(length, data.Length / 2);
        for (var i = 0; i < length; i++)
        {
            var w = i / (float)length;
            var tail = data.Length - length + i;
            data[tail] = data[tail] * (1f - w) + data[i] * w;
        }
    }

    private static float Sin(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Decay(float t, float attack, float rate) => (t < attack ? t / attack : 1f) * MathF.Exp(-rate * MathF.Max(0f, t - attack));

    private static float Envelope(float t, float d, float attack, float release) =>
        MathF.Min(1f, MathF.Min(t / attack, MathF.Max(0f, d - t) / release));

    /// <summary>White noise from a fixed seed through a one-pole low-pass filter.</summary>
    private sealed class NoiseFilter(int seed, float smoothing)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;
        private float _last;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            var white = _state / (float)uint.MaxValue * 2f - 1f;
            _last += (white - _last) * smoothing;
            return _last * (1.2f / MathF.Sqrt(smoothing));
        }
    }
}
