/*
 * Resamples a clip by moving a fractional cursor through its frames and blending the two nearest.
 * Output is added to, not overwritten, so several clips can share a block, and passing the
 * returned cursor back in continues the clip.
 */
using Torvane.Platform.Audio;

namespace Torvane.Audio;

/// <summary>Reads a clip at any speed into a stereo block, interpolating between its samples.</summary>
internal static class ClipReader
{
    /// <summary>Adds the clip from <paramref name="cursor"/> (in clip frames) into the output; returns where it stopped.</summary>
    public static double Render(AudioClip clip, double cursor, float pitch, bool loop, in Glide gains, float scale, Span<float> output)
    {
        var data = clip.Data;
        var frames = clip.samples;
        var stereo = clip.channels == 2;
        // Clip frames per output frame: a clip at half the output rate advances 0.5 at pitch 1.
        var step = clip.frequency / (double)SoundMixer.OutputRate * pitch;
        var left = gains.LeftFrom * scale;
        var right = gains.RightFrom * scale;
        var leftStep = gains.LeftStep * scale;
        var rightStep = gains.RightStep * scale;
        for (var i = 0; i + 1 < output.Length; i += 2)
        {
            if (cursor >= frames)
            {
                // A finished clip leaves the rest of the block untouched; an empty one must stop
                // here, before the remainder by zero.
                if (!loop || frames == 0) return cursor;
                cursor %= frames;
            }
            var index = (int)cursor;
            // At the last frame a loop blends into frame 0, avoiding a click at the seam;
            // otherwise the frame blends with itself.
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
            left += leftStep;
            right += rightStep;
            cursor += step;
        }
        return cursor;
    }
}
