/*
 * Drives the crowd's audio source frame by frame in a full match host and reads back its volume
 * and one-shots. Stands builds the host, finds the CrowdAmbience on the UI's crowd source and
 * points it at a marker instead of the real ball. Tests then change the saved score, end the game
 * or move the marker, step the host and check what the source holds. The level tests turn
 * Excitement loose on the recorded volume, which works only once swellDepth is zero, so they set
 * that first. Disposing Stands disposes its host.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Tests.Match;

/// <summary>The crowd on the stadium's crowd source: its swells, its rise near a goal and its reactions to goals and results.</summary>
[Collection(MatchCollection.Name)]
public class CrowdTests
{
    private sealed class Stands : IDisposable
    {
        public readonly MatchHost M;
        public readonly CrowdAmbience Crowd;
        public readonly AudioSource Source;

        /// <summary>Where the crowd thinks the ball is: a marker the test moves, so no physics moves it in between.</summary>
        public readonly GameObject Ball;

        public Stands(int mode = GameModes.Match)
        {
            // Both scores start at 1, so a goal shows as a rise from 1 to 2, and clearing the
            // score shows as a real fall.
            M = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2), (PrefKeys.Player_Goal_int, 1), (PrefKeys.Opnent_Goal_int, 1),
                (PrefKeys.LevelNo, 1), (PrefKeys.LevelNo1, 1), (PrefKeys.UnlockLevel, 1), (PrefKeys.UnlockLevel1, 1));
            Source = M.Ui.crowdSound!;
            Crowd = Source.GetComponent<CrowdAmbience>()!;
            Ball = M.Host.ActiveScene.CreateObject("CrowdBall");
            // Must be set before the first step, or the crowd would follow another ball for the
            // frames before the marker took over.
            Crowd.ball = Ball.transform;
        }

        /// <summary>
        /// Resolves the pending clip for this host, giving the clip object that Playing can compare
        /// by reference with the one a one-shot holds.
        /// </summary>
        public AudioClip Clip(PendingClip? clip) => clip!.For(M.Host)!;

        /// <summary>The one-shots playing <paramref name="clip"/>, by their volume scale.</summary>
        public List<float> Playing(PendingClip? clip)
        {
            var played = Clip(clip);
            var scales = new List<float>();
            foreach (var v in Source.OneShots)
            {
                // Inactive voices are skipped, so a one-shot that has finished is no longer
                // counted.
                if (v.IsActive && ReferenceEquals(v.Clip, played)) scales.Add(v.VolumeScale);
            }
            return scales;
        }

        /// <summary>
        /// Steps the host at 60 frames to the second and records the source's volume after each
        /// step, so 40 seconds give 2400 samples and the last sample is the level at the end of the
        /// span.
        /// </summary>
        public List<float> Volumes(float seconds)
        {
            var volumes = new List<float>();
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                M.Host.Step();
                volumes.Add(Source.volume);
            }
            return volumes;
        }

        public void Dispose() => M.Dispose();
    }

    [Theory]
    [InlineData(PrefKeys.Player_Goal_int, true)]
    [InlineData(PrefKeys.Opnent_Goal_int, false)]
    public void A_goal_for_the_player_draws_a_roar_and_one_against_a_groan_once_at_full_strength(string key, bool forPlayer)
    {
        using var s = new Stands();
        // The standing score of 1 to 1 must not count as goals when the crowd first sees it.
        s.M.Host.StepFrames(3);
        Assert.Empty(s.Playing(s.Crowd.roar));
        Assert.Empty(s.Playing(s.Crowd.groan));

        s.M.Host.Prefs.SetInt(key, s.M.Int(key) + 1);
        s.M.Host.Step();
        // Read in the frame that started the one-shot, because its scale was worked out from the
        // volume of that moment. At a volume of 0.5 the scale is 2, and the two multiply to full
        // strength.
        var volume = s.Source.volume;
        var (heard, silent) = forPlayer ? (s.Crowd.roar, s.Crowd.groan) : (s.Crowd.groan, s.Crowd.roar);
        // Played at full strength whatever the murmur's level at that moment.
        Assert.Equal([1f / volume], s.Playing(heard));
        Assert.Empty(s.Playing(silent));

        // The score standing, or going back down as a new game clears it, draws nothing more.
        s.M.Host.StepFrames(5);
        s.M.Ui.ResetPref();
        s.M.Host.StepFrames(5);
        Assert.Single(s.Playing(heard));
        Assert.Empty(s.Playing(silent));
    }

    [Theory]
    [InlineData(GameModes.Match, 2, 1, 1f)]
    [InlineData(GameModes.Match, 1, 1, 0.55f)]
    [InlineData(GameModes.Match, 0, 1, 0.55f)]
    [InlineData(GameModes.Penalty, 3, 0, 1f)]
    [InlineData(GameModes.Penalty, 0, 0, 0.55f)]
    public void The_result_draws_applause_once_full_for_a_win_and_polite_for_a_game_not_won(int mode, int player, int opponent, float strength)
    {
        // Draws and defeats share the polite strength of 0.55. A penalty game with three goals
        // gets full applause, one with none the polite kind.
        using var s = new Stands(mode);
        s.M.Host.Prefs.SetInt(PrefKeys.Player_Goal_int, player);
        s.M.Host.Prefs.SetInt(PrefKeys.Opnent_Goal_int, opponent);
        s.M.Host.StepFrames(2);
        Assert.Empty(s.Playing(s.Crowd.applause));

        // A match and a penalty game end through different methods, and the crowd has to react to
        // either.
        if (mode == GameModes.Match) s.M.Ui.MatchComplete();
        else s.M.Ui.PaneltyGoalComplete();
        s.M.Host.Step();
        // The scale is divided by the current volume, so strength is what is heard: 0.55 at a
        // volume of 0.5 gives a scale of 1.1.
        Assert.Equal([strength / s.Source.volume], s.Playing(s.Crowd.applause));

        // The dialog stays up, frozen game time and all, and the applause is not started again.
        s.M.Host.StepFrames(30);
        Assert.Single(s.Playing(s.Crowd.applause));
    }

    [Fact]
    public void Away_from_the_goals_the_crowd_swells_smoothly_within_its_depth_around_its_level()
    {
        using var s = new Stands();
        var c = s.Crowd;
        var volumes = s.Volumes(40f);
        // The swell may move the level by swellDepth as a share of baseVolume: a base of 0.5 with
        // a depth of 0.2 would allow 0.4 to 0.6.
        var (low, high) = (c.baseVolume * (1f - c.swellDepth), c.baseVolume * (1f + c.swellDepth));
        Assert.All(volumes, v => Assert.InRange(v, low - 1e-4f, high + 1e-4f));
        // Several swells of a few seconds each: it goes both above and below its level, never in a jump.
        Assert.Contains(volumes, v => v > c.baseVolume + 0.2f * c.baseVolume * c.swellDepth);
        // A fifth of the full depth on either side is enough to prove movement without relying on
        // a swell reaching its extreme.
        Assert.Contains(volumes, v => v < c.baseVolume - 0.2f * c.baseVolume * c.swellDepth);
        // Neighbouring samples are one frame apart, so this caps the change at 0.01 per frame.
        for (var i = 1; i < volumes.Count; i++) Assert.InRange(MathF.Abs(volumes[i] - volumes[i - 1]), 0f, 0.01f);
    }

    [Fact]
    public void The_crowd_rises_quickly_with_the_ball_in_a_goal_mouth_and_settles_slowly_once_it_is_cleared()
    {
        using var s = new Stands();
        var c = s.Crowd;
        // Without swells the level shows the excitement alone: base × (1 + rise × excitement).
        c.swellDepth = 0f;
        c.baseVolume = 0.5f;
        Assert.Equal(0.5f, s.Volumes(1f)[^1], 4);

        s.Ball.transform.position = new Vector3(0f, 0f, c.goalLine);
        // One second closes the gap to full excitement by 2.5 percent per frame, leaving 0.975 to
        // the power of 60, about 0.22, so excitement is near 0.78.
        var excitement = Excitement(c, s.Volumes(1f)[^1]);
        // Sixty steps of 1.5 × 1/60 of the way up.
        Assert.Equal(1f - MathF.Pow(1f - 1.5f / 60f, 60f), excitement, 2);

        // The opposite goal mouth excites just as much, so the rise carries on from where it was:
        // after 120 steps in total it is near 0.95.
        s.Ball.transform.position = new Vector3(0f, 0f, -c.goalLine);
        Assert.Equal(1f - MathF.Pow(1f - 1.5f / 60f, 120f), Excitement(c, s.Volumes(1f)[^1]), 2);

        var before = Excitement(c, s.Source.volume);
        s.Ball.transform.position = Vector3.Zero;
        // Falling is slower, 1 percent per frame, so a second in midfield leaves about 0.55 of the
        // excitement held before.
        Assert.Equal(before * MathF.Pow(1f - 0.6f / 60f, 60f), Excitement(c, s.Volumes(1f)[^1]), 2);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.875f, 0.75f)]
    [InlineData(0f, 0.75f, 0.5f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, 0.25f, 0f)]
    [InlineData(8f, 1f, 1f)]
    [InlineData(14f, 1f, 0.5f)]
    [InlineData(-14f, 1f, 0.5f)]
    [InlineData(20f, 1f, 0f)]
    public void The_rise_grows_towards_the_goal_line_and_fades_out_wide_of_the_goal(float x, float shareOfLine, float expected)
    {
        using var s = new Stands();
        var c = s.Crowd;
        c.swellDepth = 0f;
        c.baseVolume = 0.5f;
        // Starts the rise halfway to the goal line, so 0.875 of the way gives (0.875 - 0.5) / 0.5
        // = 0.75. Sideways the expected values stay full at 8, halve at 14 and reach nothing at
        // 20, on either side.
        c.nearGoal = c.goalLine / 2f;
        s.Ball.transform.position = new Vector3(x, 0f, c.goalLine * shareOfLine);
        // Long enough for the excitement to settle on its target.
        Assert.Equal(expected, Excitement(c, s.Volumes(8f)[^1]), 2);
    }

    [Fact]
    public void A_hidden_ball_in_a_goal_mouth_excites_nobody()
    {
        using var s = new Stands();
        var c = s.Crowd;
        c.swellDepth = 0f;
        s.Ball.transform.position = new Vector3(0f, 0f, c.goalLine);
        // The marker stays in the goal mouth and only its active state changes, so position alone
        // must not raise the level.
        s.Ball.SetActive(false);
        Assert.Equal(c.baseVolume, s.Volumes(2f)[^1], 4);
    }

    [Fact]
    public void With_the_sound_paused_the_crowd_holds_its_level_and_hears_nothing()
    {
        using var s = new Stands();
        s.M.Host.StepFrames(10);
        var held = s.Source.volume;
        s.M.Host.Audio.Paused = true;
        s.M.Host.Prefs.SetInt(PrefKeys.Player_Goal_int, 5);
        // Compared exactly, without a tolerance: while paused the level may not drift at all,
        // neither by swell nor by excitement.
        Assert.All(s.Volumes(3f), v => Assert.Equal(held, v));
        Assert.Empty(s.Playing(s.Crowd.roar));
    }

    /// <summary>
    /// Solves volume = baseVolume × (1 + nearGoalRise × excitement) for excitement. Any swell would
    /// be read as excitement, and baseVolume and nearGoalRise must not be zero.
    /// </summary>
    private static float Excitement(CrowdAmbience c, float volume) => (volume / c.baseVolume - 1f) / c.nearGoalRise;
}
