/*
 * Both tests read one showcase recording, made once for the class by the fixture. One compares the
 * separate music and ambience stems by overall loudness and band by band; the other looks at the
 * peak of the finished mix.
 */
using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>Away from a match (the showcase plays the menu's levels) the music leads and the crowd stays far behind.</summary>
public class MenuMixTests(ShowcaseRecording showcase) : IClassFixture<ShowcaseRecording>
{
    private const int Rate = 44100;

    [Fact]
    public void The_menu_theme_sits_well_above_the_crowd_across_the_spectrum()
    {
        Assert.Contains(showcase.Run.Sounds, s => s.Clip == "menu theme");
        var music = showcase.Run.Stem("music").Mono();
        var crowd = showcase.Run.Stem("ambience").Mono();
        // Leaves out the first and the last second: of 15 recorded seconds, 13 are measured, from
        // 1 to 14.
        const double from = 1, seconds = ShowcaseRecording.Seconds - 2;
        // A ratio of amplitudes in decibels: the 8 dB asked for below means a music level about
        // 2.5 times the crowd's.
        var loudness = 20 * Math.Log10(SoundAnalysis.Rms(music, Rate, from, seconds) / SoundAnalysis.Rms(crowd, Rate, from, seconds));
        var musicBands = SoundAnalysis.ThirdOctaveLevels(music, Rate, from, seconds);
        var crowdBands = SoundAnalysis.ThirdOctaveLevels(crowd, Rate, from, seconds);
        var above = Enumerable.Range(0, musicBands.Length).Count(b => musicBands[b] > crowdBands[b]);
        Assert.True(loudness > 8, $"the music is only {loudness:F1} dB above the crowd");
        Assert.True(above >= 2 * musicBands.Length / 3, $"the music is above the crowd in {above} of {musicBands.Length} bands");
    }

    [Fact]
    public void Nothing_clips()
    {
        // Widened to int before Math.Abs, which throws for short.MinValue because +32768 does not
        // fit a short. The lower bound of 3000 makes a silent recording fail too.
        var peak = showcase.Run.Mix.Raw.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 3000, (int)(0.95 * short.MaxValue));
    }
}
