using Torvane.Platform.Audio;

namespace Torvane.Audio;

/// <summary>
/// Mixes the playing sources of a scene into interleaved stereo floats at the output rate: each source into the
/// stem of its group, the stems into the master, and the master through a limiter.
/// </summary>
/// <remarks>Each source's clip is read from a cursor of the mixer's own that follows the engine's playback time:
/// it jumps to the engine's time when a clip starts again or drifts away, and otherwise runs on by the samples
/// mixed, so the sound stays smooth while the engine counts frames. A source's gain glides across a block from
/// where the last block left it, so volume changes, pans and mutes do not click.</remarks>
internal sealed class SoundMixer
{
    public const int OutputRate = 44100;

    /// <summary>The most frames one call mixes.</summary>
    public const int MaxFrames = 4096;

    public static readonly int StemCount = Enum.GetValues<MixGroup>().Length;

    /// <summary>Drift, in seconds, past which the cursor jumps back to the engine's playback time.</summary>
    private const double MaxDrift = 0.2;

    private sealed class Voices
    {
        public int MainGeneration = -1;
        public double MainCursor;
        public readonly int[] ShotGenerations = new int[AudioSource.MaxOneShots];
        public readonly double[] ShotCursors = new double[AudioSource.MaxOneShots];
        public int LastMixed;
        public float Left = float.NaN;
        public float Right = float.NaN;
    }

    private readonly Dictionary<AudioSource, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly float[][] _stems;
    private readonly MasterLimiter _limiter = new(OutputRate);
    private int _round;
    private int _frames;

    public SoundMixer()
    {
        _stems = new float[StemCount][];
        for (var i = 0; i < StemCount; i++) _stems[i] = new float[MaxFrames * 2];
    }

    /// <summary>What <paramref name="group"/> added to the last mix, before the limiter (left, right, …).</summary>
    public ReadOnlySpan<float> Stem(MixGroup group) => _stems[(int)group].AsSpan(0, _frames * 2);

    /// <summary>Fills <paramref name="output"/> (left, right, left, right…; at most <see cref="MaxFrames"/> frames) with the mix.</summary>
    public void Mix(AudioSystem? system, Span<float> output)
    {
        if (output.Length > MaxFrames * 2) throw new ArgumentException($"at most {MaxFrames} frames are mixed at once", nameof(output));
        _frames = output.Length / 2;
        for (var i = 0; i < StemCount; i++) StemSpan(i).Clear();
        _round++;
        if (system is not null)
        {
            for (var i = 0; i < system.Sources.Count; i++) MixSource(system, system.Sources[i]);
        }
        ForgetRemovedSources();
        output.Clear();
        for (var s = 0; s < StemCount; s++)
        {
            var stem = StemSpan(s);
            for (var i = 0; i < stem.Length; i++) output[i] += stem[i];
        }
        _limiter.Process(output);
    }

    private Span<float> StemSpan(int index) => _stems[index].AsSpan(0, _frames * 2);

    private void MixSource(AudioSystem system, AudioSource source)
    {
        // Kept while the source is switched on, playing or not, so starting a sound again allocates nothing.
        if (!_voices.TryGetValue(source, out var voices))
        {
            voices = new Voices();
            if (source.continueAcrossLoads) TakeOver(source, voices);
            _voices.Add(source, voices);
        }
        voices.LastMixed = _round;
        if (!source.isPlaying)
        {
            voices.Left = voices.Right = float.NaN;
            return;
        }
        var (gain, pan) = system.Mix(source);
        var gains = new Glide(voices.Left, gain * MathF.Min(1f, 1f - pan), voices.Right, gain * MathF.Min(1f, 1f + pan), _frames);
        voices.Left = gains.LeftTo;
        voices.Right = gains.RightTo;
        var output = StemSpan((int)source.group);
        var pitch = MathF.Max(0f, source.pitch);
        if (source.IsPlayingClip && source.clip is { } clip)
        {
            var cursor = voices.MainCursor;
            if (voices.MainGeneration != source.PlayGeneration || Drift(cursor / clip.frequency, source.time, clip.length, source.loop) > MaxDrift)
            {
                cursor = source.time * clip.frequency;
                voices.MainGeneration = source.PlayGeneration;
            }
            voices.MainCursor = ClipReader.Render(clip, cursor, pitch, source.loop, gains, 1f, output);
        }
        var shots = source.OneShots;
        for (var s = 0; s < shots.Length; s++)
        {
            var shot = shots[s];
            if (shot.Clip is not { } shotClip) continue;
            if (voices.ShotGenerations[s] != shot.Generation)
            {
                voices.ShotGenerations[s] = shot.Generation;
                voices.ShotCursors[s] = shot.Time * shotClip.frequency;
            }
            voices.ShotCursors[s] = ClipReader.Render(shotClip, voices.ShotCursors[s], pitch, false, gains, shot.VolumeScale, output);
        }
    }

    /// <summary>
    /// A bed carried across a scene load is a new source of the same clip the moment the old one goes: it goes on
    /// from the sample and the gain the old one's voice had reached, not from the engine's time, which has drifted
    /// a little from the samples mixed and would be heard as a click.
    /// </summary>
    private void TakeOver(AudioSource source, Voices voices)
    {
        if (source.clip is not { } clip) return;
        foreach (var (old, previous) in _voices)
        {
            // The old source was heard in the last block and has stopped since, as switching it off does.
            if (!old.continueAcrossLoads || old.IsPlayingClip || !ReferenceEquals(old.clip, clip) || previous.LastMixed != _round - 1 || float.IsNaN(previous.Left)) continue;
            voices.MainCursor = previous.MainCursor;
            voices.MainGeneration = source.PlayGeneration;
            voices.Left = previous.Left;
            voices.Right = previous.Right;
            previous.Left = previous.Right = float.NaN;
            return;
        }
    }

    /// <summary>How far apart two playback times are; on a loop, the shorter way round.</summary>
    private static double Drift(double mixer, double engine, double length, bool loop)
    {
        var d = Math.Abs(mixer - engine);
        return loop && length > 0 ? Math.Min(d % length, length - d % length) : d;
    }

    private void ForgetRemovedSources()
    {
        foreach (var (source, voices) in _voices)
        {
            if (voices.LastMixed != _round) _voices.Remove(source);
        }
    }
}
