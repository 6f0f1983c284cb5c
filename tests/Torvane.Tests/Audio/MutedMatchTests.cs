using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>
/// The sound switches mute the music and the crowd (music off) and the cars (game sounds off); the whistle is
/// neither and is still heard.
/// </summary>
public class MutedMatchTests(MutedMatchRecording muted) : IClassFixture<MutedMatchRecording>
{
    [Theory]
    [InlineData("music")]
    [InlineData("ambience")]
    [InlineData("vehicles")]
    public void A_switched_off_group_is_silent_from_the_first_sample(string stem)
    {
        var wav = muted.Run.Stem(stem);
        Assert.InRange(wav.Seconds, MutedMatchRecording.Seconds - 0.05, MutedMatchRecording.Seconds + 0.05);
        Assert.All(wav.Raw, v => Assert.Equal(0, v));
    }

    [Fact]
    public void The_kick_off_whistle_still_sounds()
    {
        var kickOff = Assert.Single(muted.Run.Sounds, s => s.Source == "Startsound" && s.Seconds > 1);
        var effects = muted.Run.Stem("effects").Mono();
        Assert.True(SoundAnalysis.Rms(effects, 44100, kickOff.Seconds, 0.5) > 0.05, "the whistle was not heard");
    }
}
