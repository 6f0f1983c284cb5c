using static Torvane.Platform.Audio.Synthesis.Oscillators;

namespace Torvane.Platform.Audio.Synthesis;

/// <summary>The pieces a crowd is made of: single voices speaking in syllables, a breathy wash, and hand claps.</summary>
public static class CrowdVoices
{
    /// <summary>
    /// Adds one voice from <paramref name="start"/> for <paramref name="frames"/> frames: a buzz through two vowel
    /// resonances that change with every syllable, shaped by <paramref name="envelope"/> over the whole stretch.
    /// </summary>
    public static void Voice(StereoLoop into, int start, int frames, int rate, CrowdVoiceStyle style, int seed,
        float gain, float pan, Func<float, float>? envelope = null)
    {
        var random = new WhiteNoise(seed);
        var first = new StateVariableFilter();
        var second = new StateVariableFilter();
        var basePitch = random.Range(style.Pitch.Low, style.Pitch.High);
        var phase = random.Unit();
        var i = 0;
        while (i < frames)
        {
            var length = Math.Max(1, (int)(random.Range(style.Syllable.Low, style.Syllable.High) * rate));
            var silent = random.Unit() < style.Pause;
            var pitch = basePitch * random.Range(0.9f, 1.12f);
            var loudness = random.Range(0.5f, 1f);
            first.Tune(random.Range(style.FirstFormant.Low, style.FirstFormant.High), 4f, rate);
            second.Tune(random.Range(style.SecondFormant.Low, style.SecondFormant.High), 5f, rate);
            for (var k = 0; k < length && i + k < frames; k++)
            {
                var shape = MathF.Sin(MathF.PI * k / length);
                var frame = i + k;
                var seconds = frame / (float)rate;
                var hz = pitch * MathF.Max(0.3f, 1f + style.Glide * seconds);
                var inc = hz / rate;
                var buzz = silent ? 0f : Saw(phase, inc) + 0.25f * random.Next();
                phase = Advance(phase, inc);
                first.Process(buzz);
                second.Process(buzz);
                var overall = envelope?.Invoke(frame / (float)frames) ?? 1f;
                var s = (first.Band + 0.6f * second.Band) * shape * shape * loudness * overall;
                into.Add(start + frame, s, gain, pan);
            }
            i += length;
        }
    }

    /// <summary>Adds noise shaped like distant voices, different on each side, so the crowd is wide.</summary>
    public static void Wash(StereoLoop into, int start, int frames, int rate, int seed, float gain, Func<float, float>? envelope = null)
    {
        var left = new WhiteNoise(seed);
        var right = new WhiteNoise(seed + 7919);
        var fl = new StateVariableFilter(700f, 0.6f, rate);
        var fr = new StateVariableFilter(760f, 0.6f, rate);
        for (var i = 0; i < frames; i++)
        {
            var overall = (envelope?.Invoke(i / (float)frames) ?? 1f) * gain;
            fl.Process(left.Next());
            fr.Process(right.Next());
            into.Add(start + i, fl.Band * overall, fr.Band * overall);
        }
    }

    /// <summary>Adds <paramref name="count"/> hand claps spread over the stretch where <paramref name="density"/> is high.</summary>
    public static void Claps(StereoLoop into, int start, int frames, int rate, int seed, int count, float gain, Func<float, float> density)
    {
        var random = new WhiteNoise(seed);
        var clapFrames = (int)(0.05f * rate);
        var placed = 0;
        for (var attempt = 0; placed < count && attempt < count * 20; attempt++)
        {
            var at = random.Unit();
            if (random.Unit() > density(at)) continue;
            placed++;
            var filter = new StateVariableFilter(random.Range(900f, 2600f), 1.1f, rate);
            var pan = random.Range(-0.9f, 0.9f);
            var loud = random.Range(0.3f, 1f) * gain;
            var offset = start + (int)(at * (frames - clapFrames));
            for (var k = 0; k < clapFrames; k++)
            {
                filter.Process(random.Next());
                into.Add(offset + k, filter.Band * MathF.Exp(-k / (0.006f * rate)), loud, pan);
            }
        }
    }
}
