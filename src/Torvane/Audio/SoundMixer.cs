using Torvane.Platform.Audio;

namespace Torvane.Audio;

/// <summary>Mixes the playing sources of a scene into interleaved stereo floats at the output rate.</summary>
/// <remarks>Each source's clip is read from a cursor of the mixer's own that follows the engine's playback time:
/// it jumps to the engine's time when a clip starts again or drifts away, and otherwise runs on by the samples
/// mixed, so the sound stays smooth while the engine counts frames.</remarks>
internal sealed class SoundMixer
{
    public const int OutputRate = 44100;

    /// <summary>Drift, in seconds, past which the cursor jumps back to the engine's playback time.</summary>
    private const double MaxDrift = 0.2;

    private sealed class Voices
    {
        public int MainGeneration = -1;
        public double MainCursor;
        public readonly int[] ShotGenerations = new int[AudioSource.MaxOneShots];
        public readonly double[] ShotCursors = new double[AudioSource.MaxOneShots];
        public int LastMixed;
    }

    private readonly Dictionary<AudioSource, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    private int _round;

    /// <summary>Fills <paramref name="output"/> (left, right, left, right…) with the sum of every audible voice.</summary>
    public void Mix(AudioSystem? system, Span<float> output)
    {
        output.Clear();
        _round++;
        if (system is not null)
        {
            for (var i = 0; i < system.Sources.Count; i++) MixSource(system, system.Sources[i], output);
        }
        ForgetRemovedSources();
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void MixSource(AudioSystem system, AudioSource source, Span<float> output)
    {
        // Kept while the source is switched on, playing or not, so starting a sound again allocates nothing.
        if (!_voices.TryGetValue(source, out var voices))
        {
            voices = new Voices();
            _voices.Add(source, voices);
        }
        voices.LastMixed = _round;
        if (!source.isPlaying) return;
        var (gain, pan) = system.Mix(source);
        var left = gain * MathF.Min(1f, 1f - pan);
        var right = gain * MathF.Min(1f, 1f + pan);
        var pitch = MathF.Max(0f, source.pitch);
        if (source.IsPlayingClip && source.clip is { } clip)
        {
            var cursor = voices.MainCursor;
            if (voices.MainGeneration != source.PlayGeneration || Drift(cursor / clip.frequency, source.time, clip.length, source.loop) > MaxDrift)
            {
                cursor = source.time * clip.frequency;
                voices.MainGeneration = source.PlayGeneration;
            }
            voices.MainCursor = Render(clip, cursor, pitch, source.loop, left, right, output);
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
            voices.ShotCursors[s] = Render(shotClip, voices.ShotCursors[s], pitch, false, left * shot.VolumeScale, right * shot.VolumeScale, output);
        }
    }

    /// <summary>How far apart two playback times are; on a loop, the shorter way round.</summary>
    private static double Drift(double mixer, double engine, double length, bool loop)
    {
        var d = Math.Abs(mixer - engine);
        return loop && length > 0 ? Math.Min(d % length, length - d % length) : d;
    }

    /// <summary>Adds the clip from <paramref name="cursor"/> (in clip frames) into the output; returns where it stopped.</summary>
    private static double Render(AudioClip clip, double cursor, float pitch, bool loop, float left, float right, Span<float> output)
    {
        var data = clip.Data;
        var frames = clip.samples;
        var stereo = clip.channels == 2;
        var step = clip.frequency / (double)OutputRate * pitch;
        for (var i = 0; i + 1 < output.Length; i += 2)
        {
            if (cursor >= frames)
            {
                if (!loop || frames == 0) return cursor;
                cursor %= frames;
            }
            var index = (int)cursor;
            var next = index + 1 < frames ? index + 1 : loop ? 0 : index;
            var w = (float)(cursor - index);
            if (stereo)
            {
                output[i] += (data[index * 2] * (1f - w) + data[next * 2] * w) * left;
                output[i + 1] += (data[index * 2 + 1] * (1f - w) + data[next * 2 + 1] * w) * right;
            }
            else
            {
                var sample = data[index] * (1f - w) + data[next] * w;
                output[i] += sample * left;
                output[i + 1] += sample * right;
            }
            cursor += step;
        }
        return cursor;
    }

    private void ForgetRemovedSources()
    {
        foreach (var (source, voices) in _voices)
        {
            if (voices.LastMixed != _round) _voices.Remove(source);
        }
    }
}
