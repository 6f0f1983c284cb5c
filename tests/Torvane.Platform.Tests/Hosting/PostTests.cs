/*
 * Checks the contract of GameHost.Post, which queues actions from any thread for the main thread
 * to run during Step. Tests post closures that record what they observe, step the host, and
 * compare the record. Between them they cover ordering, the place of the drain within a frame,
 * reposting, failures and disposal. A host from TestHosts.Single lets a failed action's exception
 * out of Step, while one built with plain HostOptions logs it and goes on.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Hosting;

public class PostTests
{
    private sealed class Reader : Behaviour
    {
        public int UpdatesSeen;

        protected internal override void Update() => UpdatesSeen++;
    }

    [Fact]
    public void Actions_from_eight_threads_arrive_once_each_in_order_per_thread_on_the_main_thread()
    {
        const int threads = 8;
        const int perThread = 10_000;
        using var host = TestHosts.Single(_ => { });
        var mainThread = Environment.CurrentManagedThreadId;
        // Neither this array nor the fault list has a lock, because the posted actions alone write
        // to them and should all run on the main thread. The refused count is changed by the
        // workers themselves and so needs Interlocked.
        var next = new int[threads];
        var faults = new List<string>();
        var refused = 0;
        var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            // A for variable is shared by all closures of its loop, so it is copied here, as is i
            // below; otherwise actions would see later values.
            var thread = t;
            workers[t] = new Thread(() =>
            {
                // The barrier holds the workers until all eight are ready, so that their posts
                // really overlap.
                start.SignalAndWait();
                for (var i = 0; i < perThread; i++)
                {
                    var number = i;
                    var accepted = host.Post(() =>
                    {
                        if (Environment.CurrentManagedThreadId != mainThread) faults.Add($"thread {thread} ran off the main thread");
                        if (next[thread] != number) faults.Add($"thread {thread}: got {number}, expected {next[thread]}");
                        next[thread] = number + 1;
                    });
                    if (!accepted) Interlocked.Increment(ref refused);
                }
            });
            workers[t].Start();
        }
        // Frames run while the workers post, so drains meet the queue half-filled.
        while (workers.Any(w => w.IsAlive)) host.Step();
        foreach (var w in workers) w.Join();
        // A worker can post after the last drain and end before the loop checks it again, so one
        // more frame picks up what is left.
        host.Step();

        Assert.Equal(0, refused);
        Assert.Empty(faults);
        Assert.All(next, n => Assert.Equal(perThread, n));
    }

    [Fact]
    public void Posted_work_runs_after_the_frames_input_and_before_the_per_frame_steps()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("reader").AddComponent<Reader>());
        var reader = host.ActiveScene.Find("reader")!.GetComponent<Reader>()!;
        // This frame brings the update count to 1. In the next one the action must see input
        // already polled but the count still at 1, which places the drain between the two.
        host.Step();
        var polled = false;
        var seen = new List<string>();
        host.InputPolled += () => polled = true;
        host.Post(() => seen.Add($"input polled {polled}, updates {reader.UpdatesSeen}"));
        host.Step();
        Assert.Equal(new[] { "input polled True, updates 1" }, seen);
    }

    [Fact]
    public void A_notice_shown_by_posted_work_shows_in_the_same_frame()
    {
        using var host = TestHosts.Single(_ => { });
        host.Post(() => host.Toasts.Show("Reward received"));
        host.Step();
        Assert.Equal("Reward received", host.Toasts.Current);
    }

    [Fact]
    public void An_action_posted_by_a_posted_action_waits_for_the_next_frame()
    {
        using var host = TestHosts.Single(_ => { });
        var runs = 0;
        Action again = null!;
        again = () =>
        {
            runs++;
            host.Post(again);
        };
        host.Post(again);
        // One run per frame gives 3. If a drain also took what was added during it, this action
        // would keep the first Step from ever returning.
        host.StepFrames(3);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        using var log = new CapturedLog();
        // Built by hand because this test needs the options that log a failure instead of
        // rethrowing it.
        using var host = new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions(), log.Log);
        host.Start();
        var ran = new List<int>();
        host.Post(() => ran.Add(1));
        host.Post(() => throw new InvalidOperationException("boom"));
        host.Post(() => ran.Add(3));
        host.Step();
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(log.TextsAt(LogLevel.Error), l => l.StartsWith("Posted action failed", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rethrown_failure_keeps_the_actions_behind_it_for_the_next_drain()
    {
        using var host = TestHosts.Single(_ => { });
        var ran = new List<int>();
        host.Post(() => ran.Add(1));
        host.Post(() => throw new InvalidOperationException("boom"));
        host.Post(() => ran.Add(3));
        Assert.Throws<InvalidOperationException>(host.Step);
        Assert.Equal(new[] { 1 }, ran);
        // The failed action has already left the queue, so this step does not throw again and runs
        // only the third.
        host.Step();
        Assert.Equal(new[] { 1, 3 }, ran);
    }

    [Fact]
    public void Posting_after_the_host_is_gone_is_refused()
    {
        var host = TestHosts.Single(_ => { });
        var ran = false;
        host.Post(() => ran = true);
        host.Dispose();
        // The action queued before disposal is dropped, not run on the way out, and the later one
        // is turned down by the return value rather than an exception.
        Assert.False(host.Post(() => ran = true));
        Assert.False(ran);
    }
}
