/*
 * Pins down the order of work within a frame and the effect of the time scale on it. Small
 * behaviours append a word to a CallLog for each step they receive, and the tests run a counted
 * number of frames and compare the lines. A first frame is run and its lines are cleared before
 * the comparison, so that startup does not blur the result.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Timing;

public class FrameOrderTests
{
    private sealed class Stepper : Behaviour
    {
        public CallLog Log = new();
        protected internal override void Start()
        {
            StartSequence(Frames());
            // With no delay and an interval of one frame, the timer comes due once in each frame
            // at normal speed.
            RunEvery(0f, 1f / 60f, () => Log.Add("timer"));
        }

        private IEnumerator<Wait> Frames()
        {
            while (true)
            {
                // The wait comes before the entry, so starting the sequence logs nothing and each
                // later resumption logs one line.
                yield return Wait.Frame;
                Log.Add("sequence");
            }
        }

        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
    }

    private class Ticker : Behaviour
    {
        /// <summary>
        /// Starts as a private log; a test that compares several objects replaces it with a shared
        /// one before the first step.
        /// </summary>
        public CallLog Log = new();
        protected internal override void Update() => Log.Add($"{gameObject.name}.update");
    }

    /// <summary>Fills in nothing itself: its update is the one it inherits.</summary>
    private sealed class InheritedTicker : Ticker;

    private sealed class LateOnly : Behaviour
    {
        public CallLog Log = new();
        protected internal override void LateUpdate() => Log.Add($"{gameObject.name}.late");
    }

    /// <summary>
    /// Overrides no step, so it stands among the other components without adding a line.
    /// </summary>
    private sealed class Idle : Behaviour;

    [Fact]
    public void Per_frame_steps_reach_inherited_overrides_in_the_order_the_components_were_added()
    {
        var log = new CallLog();
        using var host = TestHosts.Single(scene =>
        {
            scene.CreateObject("a").AddComponent<LateOnly>().Log = log;
            scene.CreateObject("b").AddComponent<InheritedTicker>().Log = log;
            scene.CreateObject("c").AddComponent<Idle>();
            scene.CreateObject("d").AddComponent<Ticker>().Log = log;
            scene.CreateObject("e").AddComponent<LateOnly>().Log = log;
        });
        host.Step();
        log.Lines.Clear();
        host.Step();
        // Steps are grouped by kind first and by order of adding second: a was added first, yet
        // its late step waits until b and d have updated.
        Assert.Equal(new[] { "b.update", "d.update", "a.late", "e.late" }, log.Lines);
    }

    [Fact]
    public void A_frame_runs_physics_steps_then_updates_then_sequences_then_timers_then_late_steps()
    {
        Stepper? s = null;
        using var host = TestHosts.Single(scene => s = scene.CreateObject("s").AddComponent<Stepper>());
        host.Step();
        s!.Log.Lines.Clear();
        host.Step();
        // 60 frames per second over a 120 Hz physics step: two physics steps per frame.
        Assert.Equal(new[] { "fixed", "fixed", "update", "sequence", "timer", "late" }, s.Log.Lines);
    }

    [Fact]
    public void At_time_scale_zero_game_time_physics_and_timed_waits_stand_still_but_updates_run()
    {
        Stepper? s = null;
        var fired = 0;
        using var host = TestHosts.Single(scene => s = scene.CreateObject("s").AddComponent<Stepper>());
        host.Step();
        // Scheduled while time still runs, so the test shows that stopping the clock holds back a
        // wait already under way.
        s!.RunAfter(0.1f, () => fired++);
        host.Clock.timeScale = 0f;
        var before = host.Clock.time;
        s.Log.Lines.Clear();
        host.StepFrames(30);

        Assert.Equal(before, host.Clock.time);
        Assert.Equal(0f, host.Clock.deltaTime);
        Assert.DoesNotContain("fixed", s.Log.Lines);
        Assert.DoesNotContain("timer", s.Log.Lines);
        Assert.Equal(30, s.Log.Count("update"));
        // Wait.Frame counts frames rather than game time, so the sequence goes on while the timer
        // stands still.
        Assert.Equal(30, s.Log.Count("sequence"));
        Assert.Equal(0, fired);

        host.Clock.timeScale = 1f;
        // The 0.1 s left are six frames of 1/60 s; the seventh leaves room for rounding in the
        // summed time.
        host.StepFrames(7);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Game_time_is_frame_time_times_the_scale()
    {
        using var host = TestHosts.Single(_ => { });
        host.Clock.timeScale = 0.5f;
        host.StepFrames(60);
        // Sixty frames of 1/60 s at half scale add up to 0.5 s, while the unscaled clock reaches
        // the full second. Four decimals allow for rounding in the sums.
        Assert.Equal(0.5f, host.Clock.time, 4);
        Assert.Equal(1.0, host.Clock.UnscaledTime, 4);
    }
}
