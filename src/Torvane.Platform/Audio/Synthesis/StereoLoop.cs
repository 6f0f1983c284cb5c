namespace Torvane.Platform.Audio.Synthesis;

/// <summary>
/// A stereo sound being synthesised as a loop: whatever is written past its end comes round to its start, so
/// a note or a reverb tail still ringing at the seam goes on in the first frames, as it would while looping.
/// </summary>
public sealed class StereoLoop
{
    public StereoLoop(int frames)
    {
        if (frames <= 0) throw new ArgumentOutOfRangeException(nameof(frames), "a loop needs at least one frame");
        Frames = frames;
        Left = new float[frames];
        Right = new float[frames];
    }

    public int Frames { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public void Add(int frame, float left, float right)
    {
        var i = frame % Frames;
        if (i < 0) i += Frames;
        Left[i] += left;
        Right[i] += right;
    }

    /// <summary>Adds a mono sample placed by <paramref name="pan"/> from −1 (left) to 1 (right).</summary>
    public void Add(int frame, float sample, float gain, float pan) =>
        Add(frame, sample * gain * MathF.Min(1f, 1f - pan), sample * gain * MathF.Min(1f, 1f + pan));

    public void Mix(StereoLoop other, float gain)
    {
        var n = Math.Min(Frames, other.Frames);
        for (var i = 0; i < n; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>The loop as a stereo clip, scaled so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, int sampleRate, float peak)
    {
        var max = 1e-9f;
        for (var i = 0; i < Frames; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        var scale = peak / max;
        var data = new float[Frames * 2];
        for (var i = 0; i < Frames; i++)
        {
            data[2 * i] = Left[i] * scale;
            data[2 * i + 1] = Right[i] * scale;
        }
        return new AudioClip(name, data, 2, sampleRate);
    }
}
