/*
 * Each named clip is rendered afresh, and in each of its channels the jump from the last sample
 * back to the first is held against the 99.9th percentile of the steps inside that channel, so the
 * limit follows the material instead of being a fixed number.
 */
using Torvane.Game.Scenes.Music;
using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>The long loops come round without a click: the step from their last frame to their first is an ordinary one.</summary>
public class LoopSeamTests
{
    public static TheoryData<string> Loops => new() { "match theme", "menu theme", "crowd" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void The_step_over_the_seam_is_no_bigger_than_the_steps_inside_the_loop(string name)
    {
        // A name added to Loops without its own arm here falls through to the crowd bed, and the
        // test would then judge the wrong sound.
        var clip = name switch
        {
            "match theme" => MatchTheme.Render(),
            "menu theme" => MenuTheme.Render(),
            _ => CrowdSounds.Bed(),
        };
        Assert.Equal(Waveforms.SampleRate, clip.frequency);
        for (var channel = 0; channel < clip.channels; channel++)
        {
            var x = new float[clip.samples];
            // Clip data is interleaved: in a stereo clip, frame 3 of the second channel is read
            // from 3 * 2 + 1 = 7.
            for (var i = 0; i < x.Length; i++) x[i] = clip.Data[i * clip.channels + channel];
            var seam = Math.Abs(x[0] - x[^1]);
            var ordinary = SoundAnalysis.StepPercentile(x, 0.999);
            Assert.True(seam <= ordinary, $"channel {channel}: a step of {seam:F4} over the seam, where 99.9 % of the steps are under {ordinary:F4}");
        }
    }
}
