namespace Torvane.Platform.Audio.Synthesis;

/// <summary>
/// A stadium crowd: a long murmuring bed that loops without a seam, and its reactions (a roar, a groan,
/// applause), all stereo with the voices spread across the stands.
/// </summary>
/// <remarks>Heavy to make (a second or so for the bed), so each is made once, at load.</remarks>
public static class CrowdSounds
{
    private const int Rate = Waveforms.SampleRate;

    /// <summary>Seconds of the bed: far longer than anyone hears a crowd pattern come back.</summary>
    public const float BedSeconds = 37f;

    public static AudioClip Bed(int voices = 14)
    {
        var frames = (int)(BedSeconds * Rate);
        var loop = new StereoLoop(frames);
        var random = new WhiteNoise(101);
        for (var v = 0; v < voices; v++)
        {
            CrowdVoices.Voice(loop, 0, frames, Rate, CrowdVoiceStyle.Murmur, 1000 + v, random.Range(0.25f, 0.6f), random.Range(-0.9f, 0.9f));
        }
        CrowdVoices.Wash(loop, 0, frames, Rate, 17, 0.18f);
        CrowdVoices.Claps(loop, 0, frames, Rate, 23, (int)(BedSeconds * 1.5f), 0.15f, static _ => 1f);
        Diffuse(loop, 0.5f);
        return loop.ToClip("crowd", Rate, peak: 0.7f);
    }

    /// <summary>The crowd on its feet for a goal: a fast rise into shouting and clapping that dies away.</summary>
    public static AudioClip Roar()
    {
        var frames = (int)(4.5f * Rate);
        var loop = new StereoLoop(frames);
        Func<float, float> shape = static x => Rise(x, 0.04f) * Fall(x, 0.35f);
        var random = new WhiteNoise(211);
        for (var v = 0; v < 18; v++)
        {
            CrowdVoices.Voice(loop, 0, frames, Rate, CrowdVoiceStyle.Cheer, 2000 + v, random.Range(0.4f, 0.8f), random.Range(-0.9f, 0.9f), shape);
        }
        CrowdVoices.Wash(loop, 0, frames, Rate, 29, 0.6f, shape);
        CrowdVoices.Claps(loop, 0, frames, Rate, 31, 260, 0.5f, x => shape(x) * Fall(x, 0.2f));
        Diffuse(loop, 0.6f);
        return loop.ToClip("crowd roar", Rate, peak: 0.9f);
    }

    /// <summary>The crowd's disappointment: a falling "oh" that fades.</summary>
    public static AudioClip Groan()
    {
        var frames = (int)(2.8f * Rate);
        var loop = new StereoLoop(frames);
        Func<float, float> shape = static x => Rise(x, 0.12f) * Fall(x, 0.3f);
        var random = new WhiteNoise(307);
        for (var v = 0; v < 14; v++)
        {
            CrowdVoices.Voice(loop, 0, frames, Rate, CrowdVoiceStyle.Groan, 3000 + v, random.Range(0.4f, 0.8f), random.Range(-0.9f, 0.9f), shape);
        }
        CrowdVoices.Wash(loop, 0, frames, Rate, 37, 0.25f, shape);
        Diffuse(loop, 0.5f);
        return loop.ToClip("crowd groan", Rate, peak: 0.75f);
    }

    /// <summary>Applause with a few cheers, swelling and dying away.</summary>
    public static AudioClip Applause()
    {
        var frames = (int)(5f * Rate);
        var loop = new StereoLoop(frames);
        Func<float, float> shape = static x => Rise(x, 0.06f) * Fall(x, 0.45f);
        CrowdVoices.Claps(loop, 0, frames, Rate, 41, 700, 0.8f, shape);
        var random = new WhiteNoise(401);
        for (var v = 0; v < 6; v++)
        {
            CrowdVoices.Voice(loop, 0, frames, Rate, CrowdVoiceStyle.Cheer, 4000 + v, random.Range(0.15f, 0.35f), random.Range(-0.9f, 0.9f), shape);
        }
        Diffuse(loop, 0.4f);
        return loop.ToClip("applause", Rate, peak: 0.8f);
    }

    /// <summary>Puts the sound in a large open space, as heard from the pitch.</summary>
    private static void Diffuse(StereoLoop loop, float wet)
    {
        var send = new StereoLoop(loop.Frames);
        send.Mix(loop, 1f);
        LoopReverb.Apply(send, loop, Rate, roomSize: 0.85f, wet);
    }

    /// <summary>0 to 1 over the first <paramref name="share"/> of the sound.</summary>
    private static float Rise(float x, float share) => MathF.Min(1f, x / share);

    /// <summary>1 down to 0 over the last <paramref name="share"/> of the sound.</summary>
    private static float Fall(float x, float share) => MathF.Min(1f, MathF.Max(0f, (1f - x) / share));
}
