using Torvane.Game.Scenes.Music;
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

    /// <summary>
    /// A tenth of a second of <paramref name="clip"/>'s left side, and how far into the clip it is: the crowd's
    /// reactions swell in over their first few tenths, so theirs is taken from where they are loud.
    /// </summary>
    private static (float[] Samples, double Into) Template(string clip)
    {
        var (c, into) = clip switch
        {
            "whistle" => (Waveforms.Whistle(), 0.0),
            "ball hit" => (Waveforms.BallHit(), 0.0),
            "boost" => (Waveforms.Boost(), 0.0),
            "crowd roar" => (CrowdSounds.Roar(), 0.4),
            "crowd groan" => (CrowdSounds.Groan(), 0.5),
            _ => (CrowdSounds.Applause(), 0.5),
        };
        var frames = Rate / 10;
        var first = (int)(into * Rate);
        var t = new float[frames];
        for (var i = 0; i < frames; i++) t[i] = c.Data[(first + i) * c.channels];
        return (t, into);
    }

    /// <summary>
    /// Finds the start of each traced <paramref name="clip"/> in the stem by its waveform, within a frame of the
    /// traced time. Two cars boosting at once, or a whistle over a boost, share the stem, so a third of the
    /// waveform's likeness is enough; sound that is not the clip, or the clip a frame off, comes nowhere near it.
    /// A boost far across the pitch can sink under a near car's, so three in four must be found.
    /// </summary>
    private void AssertHeardWhereTraced(string clip, string stem)
    {
        var started = match.Run.Started(clip).Where(s => s.Seconds > 0.5 && s.Seconds < AutopilotMatchRecording.Seconds - 1).ToList();
        Assert.NotEmpty(started);
        var wav = match.Run.Stem(stem);
        // The crowd's clips are stereo: their left side is heard on the left.
        var signal = stem == "ambience" ? wav.Left : wav.Mono();
        var (template, into) = Template(clip);
        var found = started.Select(s => (s.Seconds, Hit: SoundAnalysis.Find(signal, Rate, s.Seconds + into, template, OneFrame))).ToList();
        var heard = found.Count(f => f.Hit.Correlation > 0.3);
        Assert.True(heard >= Math.Ceiling(0.75 * found.Count),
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

    /// <summary>
    /// The longest stretch after the kick-off whistle in which the crowd only murmurs: from a second after a whistle or
    /// a reaction to half a second before the next reaction. Where the goals fall depends on the match, so the window
    /// is found rather than fixed.
    /// </summary>
    private (double From, double Seconds) LongestMurmur()
    {
        var run = match.Run;
        var kickOff = run.Sounds.First(s => s.Source == "Startsound").Seconds;
        var reactions = run.Sounds.Where(s => s.Clip is "crowd roar" or "crowd groan" or "applause" && s.Seconds > kickOff)
            .Select(s => s.Seconds).Append(AutopilotMatchRecording.Seconds + 0.5).Order().ToList();
        var (from, seconds) = (kickOff + 1, reactions[0] - 0.5 - (kickOff + 1));
        for (var i = 1; i < reactions.Count; i++)
        {
            var start = reactions[i - 1] + 1;
            var length = reactions[i] - 0.5 - start;
            if (length > seconds) (from, seconds) = (start, length);
        }
        Assert.True(seconds > 4, $"the crowd never stayed calm for more than {seconds:F1}s");
        return (from, seconds);
    }

    /// <summary>
    /// The music stem starts with the match theme and carries it across the restarts after goals, so the theme's own
    /// length is the first lag at which a passage sounds again: the measure finds that return, and nothing before 60 s.
    /// </summary>
    [Fact]
    public void The_music_comes_round_only_after_the_whole_theme()
    {
        var music = match.Run.Stem("music").Mono();
        var theme = MatchTheme.Compose().Seconds;
        Assert.InRange(theme, 60, AutopilotMatchRecording.Seconds - 5);
        var before = SoundAnalysis.Repetition(music, Rate, 1, 60, windowSeconds: 4);
        var comingRound = SoundAnalysis.Repetition(music, Rate, theme - 1, theme + 1, windowSeconds: 4);
        Assert.True(comingRound.Likeness > 0.98, $"the theme's return at {theme:F2}s was measured at {comingRound.Likeness:F3}");
        Assert.True(before.Likeness < 0.98, $"a passage sounds again after {before.LagSeconds:F2}s: {before.Likeness:F3}");
    }

    /// <summary>
    /// The music is carried across every restart after a goal, where its source is made again, and round its own loop,
    /// without a click: no step there is bigger than the music's ordinary steps.
    /// </summary>
    [Fact]
    public void The_music_runs_on_without_a_click_across_the_restarts_and_its_own_seam()
    {
        var music = match.Run.Stem("music");
        var joins = match.Run.Sounds.Where(s => s.Source == "MenuMusic" && s.Seconds > 1).Select(s => s.Seconds)
            .Append(MatchTheme.Compose().Seconds).ToList();
        Assert.True(joins.Count > 1, "the match had no restart");
        foreach (var side in new[] { music.Left, music.Right })
        {
            var ordinary = SoundAnalysis.StepPercentile(side, 0.999);
            foreach (var at in joins)
            {
                var step = SoundAnalysis.LargestStep(side, Rate, at, 0.02);
                Assert.True(step <= 1.5 * ordinary, $"a step of {step:F4} at {at:F2}s, where 99.9 % of the steps are under {ordinary:F4}");
            }
        }
    }

    /// <summary>
    /// In a match the crowd carries the atmosphere, so it is the louder, but the music is still heard: above the crowd
    /// in some of the bands (its bass and its lead).
    /// </summary>
    [Fact]
    public void The_music_sits_under_the_crowd_yet_shows_above_it_in_parts_of_the_spectrum()
    {
        var (from, seconds) = LongestMurmur();
        var music = match.Run.Stem("music").Mono();
        var crowd = match.Run.Stem("ambience").Mono();
        var loudness = 20 * Math.Log10(SoundAnalysis.Rms(music, Rate, from, seconds) / SoundAnalysis.Rms(crowd, Rate, from, seconds));
        var musicBands = SoundAnalysis.ThirdOctaveLevels(music, Rate, from, seconds);
        var crowdBands = SoundAnalysis.ThirdOctaveLevels(crowd, Rate, from, seconds);
        var above = Enumerable.Range(0, musicBands.Length).Where(b => musicBands[b] > 2 * crowdBands[b]).Select(b => $"{SoundAnalysis.BandCentre(b):F0} Hz").ToList();
        Assert.InRange(loudness, -12, -2);
        Assert.True(above.Count >= 3, $"the music is above the crowd only at {string.Join(", ", above)}");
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

    /// <summary>The camera follows the player's car, so the other car is mostly ahead, but now and then beside it.</summary>
    [Fact]
    public void The_cars_are_heard_on_the_side_they_are_on()
    {
        var cars = match.Run.Stem("vehicles");
        int left = 0, right = 0;
        for (var t = 0.0; t + 0.5 < cars.Seconds; t += 0.5)
        {
            var l = SoundAnalysis.Rms(cars.Left, Rate, t, 0.5);
            var r = SoundAnalysis.Rms(cars.Right, Rate, t, 0.5);
            if (l > 1.5 * r) left++;
            if (r > 1.5 * l) right++;
        }
        Assert.True(SoundAnalysis.Rms(cars.Mono(), 0, cars.Left.Length) > 0.01, "no engine was heard");
        Assert.True(left > 0 && right > 0, $"half a second louder on the left {left} times, on the right {right} times");
    }
}
