/*
 * Checks how a scene's preparation steps run before the scene is built, both during an async load
 * and in a warm-up. With `reproducible` false the steps run on a worker thread while the test
 * keeps stepping frames; with it true each frame takes one step, so frame counts are exact. `Host`
 * builds a started host whose "Stadium" scene carries the steps under test and whose "Splash"
 * scene is active first. `GatedSteps` lets a test decide when each step may finish, and records
 * the order and thread of those that did.
 */
using System.Collections.Concurrent;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Scenes;

public class ScenePreparationTests
{
    /// <summary>
    /// Upper limit for waits on another thread, so that a stuck worker ends in a failure and not in
    /// a hanging test run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Steps that each wait for the test to open their gate, and say on which thread they ran.</summary>
    private sealed class GatedSteps
    {
        public GatedSteps(int count)
        {
            Gates = [.. Enumerable.Range(0, count).Select(_ => new ManualResetEventSlim())];
            // `i` is a parameter of the lambda, so each step keeps its own index. `Gates` is only
            // read when a step runs, by which time the constructor has set it.
            Steps = [.. Enumerable.Range(0, count).Select(i => new PreparationStep($"step {i}", () => Run(i)))];
        }

        public ManualResetEventSlim[] Gates { get; }

        public PreparationStep[] Steps { get; }

        /// <summary>
        /// Written by the worker and read by the test thread, hence a concurrent queue.
        /// </summary>
        public ConcurrentQueue<(int Step, int Thread)> Ran { get; } = new();

        private void Run(int i)
        {
            // The entry is queued only after the gate has opened, so `Ran` never holds a step that
            // is still waiting or that timed out.
            if (!Gates[i].Wait(Patience)) throw new TimeoutException($"gate {i} stayed shut");
            Ran.Enqueue((i, Environment.CurrentManagedThreadId));
        }
    }

    private static GameHost Host(IReadOnlyList<PreparationStep> steps, bool reproducible, PlatformLog? log = null)
    {
        var catalog = new SceneCatalog()
            .Add("Splash", s => s.CreateObject("splash"))
            .Add("Stadium", s => s.CreateObject("stadium"), _ => steps);
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, ReproducibleLoads = reproducible },
            log ?? new PlatformLog(LogLevel.Warning, TextWriter.Null));
        host.Start();
        return host;
    }

    [Fact]
    public void Frames_go_on_while_a_step_runs_on_a_worker_and_progress_climbs_below_ninety_percent_until_the_build()
    {
        var gated = new GatedSteps(3);
        using var host = Host(gated.Steps, reproducible: false);
        var op = host.Scenes.LoadSceneAsync("Stadium")!;
        // All gates are shut here, so step 0 cannot finish. Twenty frames still pass, which they
        // could not do if the frame loop waited for the worker.
        host.StepFrames(20);
        Assert.Equal((0f, false, "Splash"), (op.progress, op.isDone, host.ActiveScene.name));

        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            gated.Gates[i].Set();
            // Frames go by much faster than the worker can react, so the frame limit is huge. Each
            // round waits for progress to pass the last value seen, or 0 in the first round.
            Assert.True(host.StepUntil(() => op.progress > (seen.Count == 0 ? 0f : seen[^1]), 10_000_000));
            seen.Add(op.progress);
            Assert.Equal("Splash", host.ActiveScene.name);
        }
        // Three steps and the build make four shares of 0.9: one step done gives 0.225 and two
        // give 0.45. The third gives the full 0.9, not 0.675, as only the build is left.
        Assert.Equal(new[] { 0.9f / 4, 0.9f * 2 / 4, 0.9f }, seen);
        Assert.NotNull(host.ActiveScene.Find("splash"));
        Assert.DoesNotContain(gated.Ran, r => r.Thread == Environment.CurrentManagedThreadId);

        // The build takes this one further frame; until then "Splash" has stayed active and whole.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Stadium", host.ActiveScene.name);
    }

    [Fact]
    public void A_reproducible_host_takes_one_step_per_frame_however_fast_the_worker_is()
    {
        // The condition is never true, so this spins for its full 30 milliseconds. Placed second
        // among quick steps, it would shift the recorded progress if frames did not wait for it.
        var slow = new PreparationStep("slow", () => SpinWait.SpinUntil(() => false, 30));
        var quick = new PreparationStep("quick", () => { });
        using var host = Host([quick, slow, quick, quick], reproducible: true);
        var op = host.Scenes.LoadSceneAsync("Stadium")!;
        var seen = new List<(float Progress, bool Done, string Scene)>();
        host.FrameEnded += () => seen.Add((op.progress, op.isDone, host.ActiveScene.name));
        host.StepFrames(7);
        // Frame ends record the state before that frame's loading; the last step and the build share a frame.
        (float, bool, string)[] expected =
        [
            (0f, false, "Splash"), (0.9f / 5, false, "Splash"), (0.9f * 2 / 5, false, "Splash"), (0.9f * 3 / 5, false, "Splash"),
            (0.9f, false, "Splash"), (1f, true, "Stadium"), (1f, true, "Stadium"),
        ];
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_failing_step_is_logged_by_name_and_the_load_still_completes_with_the_steps_after_it()
    {
        // Declared before the host and so disposed after it, which keeps the log usable while the
        // host shuts down.
        using var log = new CapturedLog();
        var later = false;
        PreparationStep[] steps = [new("paint the crowd", () => throw new InvalidOperationException("no paint")), new("later", () => later = true)];
        using var host = Host(steps, reproducible: true, log.Log);
        var op = host.Scenes.LoadSceneAsync("Stadium")!;
        Assert.True(host.StepUntil(() => op.isDone, 10));
        Assert.True(later);
        Assert.Equal("Stadium", host.ActiveScene.name);
        var error = Assert.Single(log.TextsAt(LogLevel.Error));
        Assert.Contains("scene 'Stadium'", error);
        Assert.Contains("'paint the crowd'", error);
        Assert.Contains("no paint", error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_warm_up_runs_the_steps_without_loading_and_names_scenes_it_does_not_know(bool reproducible)
    {
        using var log = new CapturedLog();
        var ran = 0;
        // The steps may run on the worker, so the counter is raised atomically.
        PreparationStep[] steps = [new("one", () => Interlocked.Increment(ref ran)), new("two", () => Interlocked.Increment(ref ran))];
        using var host = Host(steps, reproducible, log.Log);
        var warmUp = host.Scenes.WarmUp("Stadium", "Nowhere", "Splash");
        // Only "Stadium" brings steps, so the count is 2: "Splash" is known but has none, and
        // "Nowhere" is logged as an error without stopping the rest. Progress is still 0 because
        // no frame has been stepped.
        Assert.Equal((2, 0f), (warmUp.StepCount, warmUp.progress));
        var frames = 0;
        while (!warmUp.isDone && frames < 10_000_000)
        {
            host.Step();
            frames++;
        }
        Assert.True(warmUp.isDone);
        Assert.Equal(2, ran);
        Assert.Equal(1f, warmUp.progress);
        // Two steps at one per frame need exactly two frames. With a worker the number depends on
        // thread timing, so it is not checked.
        if (reproducible) Assert.Equal(2, frames);
        Assert.Equal("Splash", host.ActiveScene.name);
        Assert.Contains("Nowhere", Assert.Single(log.TextsAt(LogLevel.Error)));
    }

    [Fact]
    public void Closing_the_host_stops_the_worker_before_its_next_step()
    {
        var gated = new GatedSteps(2);
        var host = Host(gated.Steps, reproducible: false);
        host.Scenes.WarmUp("Stadium");
        // Disposed while both gates are shut. Had this call waited for the step in hand, that step
        // would have timed out and `Ran` would stay empty below.
        host.Dispose();
        gated.Gates[0].Set();
        // The second gate is opened too, so that only the closed host can be what keeps step 1
        // from running.
        gated.Gates[1].Set();
        Assert.True(SpinWait.SpinUntil(() => !gated.Ran.IsEmpty, Patience));
        // The absence of a step can only be shown by waiting a while; 200 milliseconds is the time
        // allowed for a wrong second step to appear.
        Assert.False(SpinWait.SpinUntil(() => gated.Ran.Count > 1, TimeSpan.FromMilliseconds(200)));
    }

    [Fact]
    public void Compiling_the_engine_ahead_gets_through_every_method_of_it_and_of_the_physics_package()
    {
        // Runs the steps on the test's own thread with no host. There is nothing to assert: an
        // exception from any step fails the test.
        foreach (var step in CodePreparation.Engine()) step.Run();
    }
}
