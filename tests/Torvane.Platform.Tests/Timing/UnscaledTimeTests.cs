/*
 * Checks that unscaled waits and timers follow real frame time while the plain ones follow
 * Clock.timeScale. The tests freeze, halve or double the scale, step a fixed number of frames at
 * 60 to the second, and look at which callbacks ran and when. Plain serves as an owner for timers,
 * while Countdown drives the same wait through sequences it starts itself.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Timing;

public class UnscaledTimeTests
{
    private sealed class Plain : Behaviour;

    /// <summary>
    /// Runs two identical countdowns side by side that differ just in the kind of wait, so any
    /// difference in Steps comes from the time scale.
    /// </summary>
    private sealed class Countdown : Behaviour
    {
        public readonly List<string> Steps = new();

        protected internal override void Start()
        {
            StartSequence(Count("unscaled", unscaled: true));
            StartSequence(Count("game", unscaled: false));
        }

        private IEnumerator<Wait> Count(string name, bool unscaled)
        {
            // Gives three counts, 3, 2 and 1, one second apart, then the done entry one second
            // after the last count.
            for (var i = 3; i > 0; i--)
            {
                Steps.Add($"{name} {i} at frame {Clock.frameCount}");
                yield return unscaled ? Wait.SecondsUnscaled(1f) : Wait.Seconds(1f);
            }
            Steps.Add($"{name} done at frame {Clock.frameCount}");
        }
    }

    [Fact]
    public void At_time_scale_zero_unscaled_waits_and_timers_run_while_scaled_ones_stay_put()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Plain>());
        var owner = host.ActiveScene.Find("o")!.GetComponent<Plain>()!;
        host.Clock.timeScale = 0f;
        var ran = new List<string>();
        owner.RunAfterUnscaled(0.5f, () => ran.Add("unscaled once"));
        owner.RunEveryUnscaled(0.25f, 0.25f, () => ran.Add("unscaled tick"));
        owner.RunAfter(0.5f, () => ran.Add("scaled once"));
        owner.RunEvery(0.25f, 0.25f, () => ran.Add("scaled tick"));
        host.StepFrames(50);
        // 50 frames are about 0.83 s, so the tick runs at 0.25, 0.5 and 0.75 s. At 0.5 s both
        // timers are due, and the one registered first runs first.
        Assert.Equal(new[] { "unscaled tick", "unscaled once", "unscaled tick", "unscaled tick" }, ran);
        Assert.Equal(0.0, host.Clock.GameTime);
    }

    [Fact]
    public void A_countdown_on_unscaled_time_finishes_over_a_frozen_game_and_the_game_one_waits()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Countdown>());
        host.Clock.timeScale = 0f;
        var countdown = host.ActiveScene.Find("o")!.GetComponent<Countdown>()!;
        // The three waits need about 180 frames; the fourth second is slack.
        host.StepFrames(4 * 60);
        Assert.Contains(countdown.Steps, s => s.StartsWith("unscaled done", StringComparison.Ordinal));
        // Cutting to six characters drops the frame number and leaves "game 3", the entry made
        // before the first wait.
        Assert.Equal(new[] { "game 3" }, countdown.Steps.Where(s => s.StartsWith("game", StringComparison.Ordinal)).Select(s => s[..6]));

        host.Clock.timeScale = 1f;
        host.StepFrames(3 * 60 + 1);
        Assert.Contains(countdown.Steps, s => s.StartsWith("game done", StringComparison.Ordinal));
    }

    /// <summary>
    /// One game second takes 60 / timeScale frames: 120 at 0.5 and 30 at 2. The ranges allow one
    /// extra frame for rounding in the summed frame times, and 150 steps cover the slowest case. A
    /// timer that did not run leaves its value null, which makes the test throw.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60, 120)]
    [InlineData(2f, 60, 30)]
    public void Unscaled_seconds_take_the_same_frames_at_any_time_scale_and_game_seconds_follow_the_scale(float timeScale, int unscaledFrames, int gameFrames)
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Plain>());
        var owner = host.ActiveScene.Find("o")!.GetComponent<Plain>()!;
        host.Clock.timeScale = timeScale;
        var start = host.Clock.frameCount;
        int? unscaledAt = null, gameAt = null;
        owner.RunAfterUnscaled(1f, () => unscaledAt = host.Clock.frameCount - start);
        owner.RunAfter(1f, () => gameAt = host.Clock.frameCount - start);
        host.StepFrames(150);
        Assert.InRange(unscaledAt!.Value, unscaledFrames, unscaledFrames + 1);
        Assert.InRange(gameAt!.Value, gameFrames, gameFrames + 1);
    }
}
