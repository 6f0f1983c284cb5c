/*
 * Adds synthesised drum hits to buffers the caller owns, one note per call. Render picks a voice
 * by instrument, and that voice loops over its own fixed span of frames from the note's start,
 * building tone, filtered noise and decay from the time since the hit. Oscillator phase, noise and
 * filters are created anew for each hit, so nothing carries over between notes. Samples are added
 * to what the buffers hold, with a smaller share going to the send buffer for every voice except
 * the kick.
 */
namespace Torvane.Platform.Audio.Synthesis;

/// <summary>Renders the drum kit hit by hit: each hit is a short envelope over a tone, noise, or both.</summary>
internal static class DrumVoices
{
    public static void Render(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        switch (n.Instrument)
        {
            case Instrument.Kick: Kick(n, dry, rate); break;
            case Instrument.Snare: Snare(n, dry, send, rate); break;
            case Instrument.ClosedHat: Hat(n, dry, send, rate, 0.035f); break;
            case Instrument.OpenHat: Hat(n, dry, send, rate, 0.18f); break;
            case Instrument.Clap: Clap(n, dry, send, rate); break;
            // Any instrument without a case above, pitched ones included, also lands here and
            // sounds as a crash.
            default: Crash(n, dry, send, rate); break;
        }
    }

    private static void Kick(in ScoreNote n, StereoLoop dry, int rate)
    {
        var frames = (int)(0.45f * rate);
        var noise = new WhiteNoise(n.Seed);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            // The pitch drops from 178 Hz at the hit towards 48 Hz, passing about 96 Hz after 28
            // ms. Because it changes every frame, the phase is accumulated step by step instead of
            // computed from t.
            var hz = 48f + 130f * MathF.Exp(-t / 0.028f);
            phase = Oscillators.Advance(phase, hz / rate);
            var body = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t / 0.2f);
            var click = noise.Next() * MathF.Exp(-t / 0.002f) * 0.4f;
            // The 1 ms ramp starts at zero, so the hit does not open with a jump in level.
            var s = (body + click) * MathF.Min(1f, t / 0.001f) * n.Velocity;
            dry.Add(n.Start + i, s, 1.1f, n.Pan);
        }
    }

    private static void Snare(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        var frames = (int)(0.3f * rate);
        var noise = new WhiteNoise(n.Seed);
        var band = new StateVariableFilter(2400f, 0.7f, rate);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            phase = Oscillators.Advance(phase, (180f + 60f * MathF.Exp(-t / 0.01f)) / rate);
            var tone = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t / 0.05f) * 0.6f;
            band.Process(noise.Next());
            // Band and High are read only after Process has taken in this frame's noise; the
            // rattle outlasts the tone, 90 ms against 50 ms.
            var rattle = (band.Band * 1.6f + band.High * 0.4f) * MathF.Exp(-t / 0.09f);
            var s = (tone + rattle) * MathF.Min(1f, t / 0.0008f) * n.Velocity * 0.8f;
            dry.Add(n.Start + i, s, 1f, n.Pan);
            send.Add(n.Start + i, s, 0.3f, n.Pan);
        }
    }

    private static void Hat(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate, float decay)
    {
        // Six decay times let the envelope fall to about 0.0025 before the cut: 0.21 s closed,
        // 1.08 s open.
        var frames = (int)(decay * 6f * rate);
        var noise = new WhiteNoise(n.Seed);
        var filter = new StateVariableFilter(7500f, 0.8f, rate);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            filter.Process(noise.Next());
            var s = filter.High * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.0005f) * n.Velocity * 0.35f;
            dry.Add(n.Start + i, s, 1f, n.Pan);
            send.Add(n.Start + i, s, 0.1f, n.Pan);
        }
    }

    private static void Clap(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        var frames = (int)(0.35f * rate);
        var noise = new WhiteNoise(n.Seed);
        var filter = new StateVariableFilter(1300f, 1.2f, rate);
        for (var i = 0; i < frames; i++)
        {
            // The modulo restarts the decay at 0, 10 and 20 ms; at 12 ms it gives exp(-2/3), about
            // 0.51. From 30 ms a single 80 ms decay takes over.
            var t = i / (float)rate;
            // Several hands a few milliseconds apart, then the room.
            var burst = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.003f) : MathF.Exp(-(t - 0.03f) / 0.08f);
            filter.Process(noise.Next());
            var s = filter.Band * burst * n.Velocity * 0.9f;
            dry.Add(n.Start + i, s, 1f, n.Pan);
            send.Add(n.Start + i, s, 0.4f, n.Pan);
        }
    }

    private static void Crash(in ScoreNote n, StereoLoop dry, StereoLoop send, int rate)
    {
        var frames = (int)(1.8f * rate);
        var left = new WhiteNoise(n.Seed);
        // A different seed per side keeps the two channels from carrying the same noise, which
        // would sound narrow.
        var right = new WhiteNoise(n.Seed + 1);
        var fl = new StateVariableFilter(5000f, 0.6f, rate);
        var fr = new StateVariableFilter(5000f, 0.6f, rate);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            fl.Process(left.Next());
            fr.Process(right.Next());
            var env = MathF.Exp(-t / 0.5f) * MathF.Min(1f, t / 0.001f) * n.Velocity * 0.3f;
            dry.Add(n.Start + i, fl.High * env, fr.High * env);
            send.Add(n.Start + i, fl.High * env * 0.3f, fr.High * env * 0.3f);
        }
    }
}
