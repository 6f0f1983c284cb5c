/*
 * Each note becomes sound in one pass: Render picks a voice by instrument, and the voice steps
 * oscillator phases frame by frame, filters the sum, shapes it with an envelope and adds the
 * result to both loops. The dry loop takes the direct sound, while the send loop takes a scaled
 * copy that Score later feeds to the reverb. Phases and filter memory are locals of one call, so
 * notes share nothing but the loops they add into. Frames past a loop's end are wrapped by
 * StereoLoop, so a voice may run beyond its note without a bounds check.
 */
using static Torvane.Platform.Audio.Synthesis.Oscillators;

namespace Torvane.Platform.Audio.Synthesis;

/// <summary>Renders the pitched instruments note by note into a dry and a reverb-send loop.</summary>
internal static class PitchedVoices
{
    // The filters are retuned every few frames: a tangent per frame would cost more than the oscillators.
    private const int TuneEvery = 16;

    public static void Render(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        switch (n.Instrument)
        {
            case Instrument.PulseLead: Lead(n, dry, send, rate, pulse: true); break;
            case Instrument.SawLead: Lead(n, dry, send, rate, pulse: false); break;
            case Instrument.Bass: Bass(n, dry, send, rate); break;
            case Instrument.Pad: Pad(n, dry, send, rate); break;
            // Any instrument without a case of its own sounds as a pluck; Score sends those from
            // Kick upwards to DrumVoices instead.
            default: Pluck(n, dry, send, rate); break;
        }
    }

    private static void Lead(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate, bool pulse)
    {
        var held = n.Length / (float)rate;
        const float release = 0.14f;
        // The loop outlasts the note by the release, 6174 frames at 44100 Hz, or the fade would be
        // cut off with a click.
        var frames = n.Length + (int)(release * rate);
        var filter = new StateVariableFilter();
        // The second saw starts 0.37 of a cycle ahead, so the two do not jump together on the
        // first frame.
        float a = 0f, b = 0.37f, sub = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            // A vibrato that comes in once the note has sounded a while, as a singer's does.
            var vibrato = 1f + 0.004f * MathF.Min(1f, MathF.Max(0f, t - 0.18f) * 4f) * MathF.Sin(MathF.Tau * 5.5f * t);
            // The phase step is in cycles per frame; the vibrato reaches its full 0.4 % at 0.43 s,
            // about 1.8 Hz either way at 440 Hz.
            var inc = n.Hz * vibrato / rate;
            float tone;
            if (pulse)
            {
                tone = Pulse(a, inc, 0.3f) * 0.7f + MathF.Sin(MathF.Tau * sub) * 0.4f;
                // Half the step puts the sine an octave below the pulse.
                sub = Advance(sub, inc * 0.5f);
            }
            else
            {
                var detune = inc * 1.006f;
                tone = 0.5f * (Saw(a, inc) + Saw(b, detune));
                b = Advance(b, detune);
            }
            a = Advance(a, inc);
            // Frame 0 passes this test, which matters because an untuned filter has zero
            // coefficients and would output silence.
            if (i % TuneEvery == 0)
            {
                var sweep = pulse ? 3200f + 2500f * MathF.Exp(-t * 10f) : 1800f + 4200f * MathF.Exp(-t * 7f);
                filter.Tune(sweep, 0.9f, rate);
            }
            var s = filter.Process(tone) * Adsr(t, held, 0.008f, 0.25f, 0.65f, release) * n.Velocity;
            dry.Add(n.Start + i, s, 1f, n.Pan);
            send.Add(n.Start + i, s, 0.35f, n.Pan);
        }
    }

    private static void Bass(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        var held = n.Length / (float)rate;
        const float release = 0.06f;
        var frames = n.Length + (int)(release * rate);
        var filter = new StateVariableFilter();
        float a = 0f, sub = 0f;
        var inc = n.Hz / rate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            var tone = 0.6f * Saw(a, inc) + 0.7f * MathF.Sin(MathF.Tau * sub);
            a = Advance(a, inc);
            sub = Advance(sub, inc * 0.5f);
            // The cutoff falls from 1860 Hz towards 260 Hz, so the bass starts bright and darkens.
            if (i % TuneEvery == 0) filter.Tune(260f + 1600f * MathF.Exp(-t * 9f), 1.3f, rate);
            var s = filter.Process(tone) * Adsr(t, held, 0.003f, 0.18f, 0.7f, release) * n.Velocity;
            dry.Add(n.Start + i, s, 1f, n.Pan);
            send.Add(n.Start + i, s, 0.04f, n.Pan);
        }
    }

    private static void Pad(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        var held = n.Length / (float)rate;
        const float release = 0.7f;
        var frames = n.Length + (int)(release * rate);
        // The cutoff never moves here, so one tuning is enough; each side needs its own filter
        // because the filter remembers past samples.
        var left = new StateVariableFilter(1400f, 0.7f, rate);
        var right = new StateVariableFilter(1400f, 0.7f, rate);
        var noise = new WhiteNoise(n.Seed);
        // Start phases come from the note's seed: they vary between notes yet repeat on every
        // render.
        float p1 = noise.Unit(), p2 = noise.Unit(), p3 = noise.Unit();
        var inc = n.Hz / rate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            var s1 = Saw(p1, inc);
            var s2 = Saw(p2, inc * 1.007f);
            var s3 = Saw(p3, inc * 0.993f);
            p1 = Advance(p1, inc);
            p2 = Advance(p2, inc * 1.007f);
            p3 = Advance(p3, inc * 0.993f);
            // A note shorter than the attack releases from the level it reached: held for 0.175 s,
            // it fades from 0.5 of full level.
            var env = Adsr(t, held, 0.35f, 0.6f, 0.75f, release) * n.Velocity;
            // The detuned saws sit on different sides, so the chord is wide.
            var l = left.Process(s1 + 0.7f * s2) * env * 0.5f;
            var r = right.Process(s1 + 0.7f * s3) * env * 0.5f;
            dry.Add(n.Start + i, l, r);
            send.Add(n.Start + i, l * 0.6f, r * 0.6f);
        }
    }

    private static void Pluck(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        const float ring = 0.35f;
        // The envelope is zero from 0.35 s on, so a short note still rings out whole and a longer
        // one only adds silence.
        var frames = Math.Max(n.Length, (int)(ring * rate));
        var filter = new StateVariableFilter();
        float a = 0f;
        var inc = n.Hz / rate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            var tone = Pulse(a, inc, 0.5f);
            a = Advance(a, inc);
            if (i % TuneEvery == 0) filter.Tune(900f + 5000f * MathF.Exp(-t * 18f), 0.8f, rate);
            var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 9f) * MathF.Max(0f, 1f - t / ring);
            var s = filter.Process(tone) * env * n.Velocity;
            dry.Add(n.Start + i, s, 1f, n.Pan);
            send.Add(n.Start + i, s, 0.45f, n.Pan);
        }
    }
}
