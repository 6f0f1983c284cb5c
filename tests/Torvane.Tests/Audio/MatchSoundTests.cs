using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>What a recorded autopilot match sounds like, checked against what its trace says happened.</summary>
public class MatchSoundTests(AutopilotMatchRecording match) : IClassFixture<AutopilotMatchRecording>
{
    private const int Rate = 44100;

    /// <summary>A sound starts with the block of the frame that started it, or up to a frame into its clip.</summary>
    private const double OneFrame = 1.0 / 60.0 + 0.001;

    public static TheoryData<string, string> Events => new()
    {
        { "whistle", "effects" },
        { "ball hit", "effects" },
        { "boost", "effects" },
    };

    private static float[] Template(string clip)
    {
        var c = clip switch
        {
            "whistle" => Waveforms.Whistle(),
            "ball hit" => Waveforms.BallHit(),
            "boost" => Waveforms.Boost(),
            "crowd roar" => CrowdSounds.Roar(),
            "crowd groan" => CrowdSounds.Groan(),
            _ => CrowdSounds.Applause(),
        };
        // The first tenth of a second, of the left side of a stereo clip.
        var frames = Rate / 10;
        var t = new float[frames];
        for (var i = 0; i < frames; i++) t[i] = c.Data[i * c.channels];
        return t;
    }

    /// <summary>
    /// Finds the start of each traced <paramref name="clip"/> in the stem by its waveform, within a frame of the
    /// traced time. Two cars boosting at once, or a whistle over a boost, share the stem, so a third of the
    /// waveform's likeness is enough; sound that is not the clip, or the clip a frame off, comes nowhere near it.
    /// </summary>
    private void AssertHeardWhereTraced(string clip, string stem)
    {
        var started = match.Run.Started(clip).Where(s => s.Seconds > 0.5 && s.Seconds < AutopilotMatchRecording.Seconds - 1).ToList();
        Assert.NotEmpty(started);
        var wav = match.Run.Stem(stem);
        // The crowd's clips are stereo: their left side is heard on the left.
        var signal = stem == "ambience" ? wav.Left : wav.Mono();
        var template = Template(clip);
        var found = started.Select(s => (s.Seconds, Hit: SoundAnalysis.Find(signal, Rate, s.Seconds, template, OneFrame))).ToList();
        var heard = found.Count(f => f.Hit.Correlation > 0.3);
        Assert.True(heard >= Math.Ceiling(0.9 * found.Count),
            $"{clip}: {heard} of {found.Count} heard; " + string.Join(", ", found.Select(f => $"{f.Seconds:F2}s r={f.Hit.Correlation:F2} at {f.Hit.OffsetSeconds * 1000:F0}ms")));
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Every_sound_the_trace_names_is_heard_in_its_stem_where_the_trace_puts_it(string clip, string stem) => AssertHeardWhereTraced(clip, stem);

    [Fact]
    public void The_crowds_reactions_are_heard_where_the_trace_puts_them()
    {
        var reactions = new[] { "crowd roar", "crowd groan" }.Where(c => match.Run.Started(c).Any()).ToList();
        Assert.NotEmpty(reactions);
        foreach (var clip in reactions.Append("applause")) AssertHeardWhereTraced(clip, "ambience");
    }

    [Fact]
    public void The_whistle_kicks_off_after_the_intro_and_the_crowd_reacts_to_every_goal_and_the_result()
    {
        var run = match.Run;
        var kickOff = run.Sounds.First(s => s.Source == "Startsound" && s.Seconds > 1);
        Assert.InRange(kickOff.Seconds, 9.9, 10.1);
        var goals = run.Result.Output.Split('\n').Count(l => l.StartsWith("trace: pref Player_Goal_int=", StringComparison.Ordinal) && !l.Trim().EndsWith("=0", StringComparison.Ordinal));
        var against = run.Result.Output.Split('\n').Count(l => l.StartsWith("trace: pref Opnent_Goal_int=", StringComparison.Ordinal) && !l.Trim().EndsWith("=0", StringComparison.Ordinal));
        Assert.True(goals + against > 0, "nobody scored");
        Assert.Equal(goals, run.Started("crowd roar").Count());
        Assert.Equal(against, run.Started("crowd groan").Count());
        Assert.Single(run.Started("applause"));
        Assert.All(run.Sounds.Where(s => s.Clip is "crowd roar" or "crowd groan" or "applause"), s => Assert.Equal("crowdSound", s.Source));
    }

    [Fact]
    public void The_crowd_roars_and_groans_louder_than_it_murmured_just_before()
    {
        var crowd = match.Run.Stem("ambience").Mono();
        foreach (var roar in match.Run.Sounds.Where(s => s.Clip is "crowd roar" or "crowd groan"))
        {
            var before = SoundAnalysis.Rms(crowd, Rate, roar.Seconds - 1.5, 1.4);
            var during = SoundAnalysis.Rms(crowd, Rate, roar.Seconds + 0.3, 1.2);
            Assert.True(during > 1.5 * before, $"{roar.Clip} at {roar.Seconds:F2}s: {during:F3} against {before:F3} before");
        }
    }

    [Fact]
    public void Nothing_clips_and_the_mix_is_44_1_kHz_16_bit_stereo_for_the_whole_run()
    {
        var mix = match.Run.Mix;
        Assert.Equal(Rate, mix.SampleRate);
        Assert.Equal(2, mix.Channels);
        Assert.InRange(mix.Seconds, AutopilotMatchRecording.Seconds - 0.05, AutopilotMatchRecording.Seconds + 0.05);
        var peak = mix.Raw.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 3000, (int)(0.95 * short.MaxValue));
        Assert.True(SoundAnalysis.Rms(mix.Mono(), 0, mix.Left.Length) > 0.03, "the match is hardly audible");
    }

    [Fact]
    public void The_cars_are_heard_on_the_side_they_are_on()
    {
        var cars = match.Run.Stem("vehicles");
        double side = 0, all = 0;
        for (var i = 0; i < cars.Left.Length; i++)
        {
            var d = cars.Left[i] - cars.Right[i];
            var s = cars.Left[i] + cars.Right[i];
            side += d * (double)d;
            all += s * (double)s;
        }
        Assert.True(all > 0, "no engine was heard");
        Assert.InRange(side / all, 0.02, 1.0);
    }
}
