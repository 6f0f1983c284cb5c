/*
 * Checks the generated sound clips and the argument rules of AudioClip. The theory takes each
 * entry of Names, turns it into a clip through Make, and inspects its name, length and samples.
 */
using Torvane.Platform.Audio;

namespace Torvane.Platform.Tests.Audio;

public class WaveformsTests
{
    public static TheoryData<string> Names => new() { "engine hum", "tyre squeal", "boost", "blow-off", "ball hit", "whistle", "click" };

    /// <summary>
    /// The last arm serves "click" but also catches a name with no arm of its own, which then fails
    /// the name comparison in the theory.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "engine hum" => Waveforms.EngineHum(),
        "tyre squeal" => Waveforms.TyreSqueal(),
        "boost" => Waveforms.Boost(),
        "blow-off" => Waveforms.BlowOff(),
        "ball hit" => Waveforms.BallHit(),
        "whistle" => Waveforms.Whistle(),
        _ => Waveforms.Click(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_generated_sound_is_audible_within_range_and_the_same_each_time(string name)
    {
        var clip = Make(name);
        Assert.Equal(name, clip.name);
        Assert.True(clip.length > 0.02f);
        var peak = clip.Data.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        // A second generation must match sample for sample, so a generator using noise has to
        // produce the same noise on each call.
        Assert.Equal(clip.Data, Make(name).Data);
    }

    [Fact]
    public void A_clip_refuses_data_that_is_not_whole_frames()
    {
        // Three samples cannot be split into frames of two channels. Assert.Throws wants the exact
        // exception type, so the two bad arguments must stay distinguishable.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", new float[2], 0, 44100));
        Assert.Equal(0.5f, new AudioClip("stereo", new float[44100], 2, 44100).length);
    }
}
