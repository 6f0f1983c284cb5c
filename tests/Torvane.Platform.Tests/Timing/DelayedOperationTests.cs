/*
 * Checks one-off and repeating timers by stepping a headless host and noting the game time of each
 * run. Sixty steps make one second, and a timer can only fire on a frame, so the expected times
 * are ranges.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Timing;

public class DelayedOperationTests
{
    private sealed class Plain : Behaviour;

    [Fact]
    public void A_delayed_operation_runs_once_when_due_even_while_its_object_is_inactive()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Plain>());
        var owner = host.ActiveScene.Find("o")!.GetComponent<Plain>()!;
        var runs = new List<float>();
        owner.RunAfter(0.25f, () => runs.Add(host.Clock.time));
        // Deactivated before the 0.25 s are up, so the run has to happen while the object is
        // inactive.
        owner.gameObject.SetActive(false);
        host.StepFrames(60);
        Assert.Single(runs);
        Assert.InRange(runs[0], 0.25f, 0.25f + 1f / 60f);
    }

    [Fact]
    public void A_repeating_timer_runs_first_after_its_delay_then_at_its_interval_and_ends_with_its_object()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Plain>());
        var owner = host.ActiveScene.Find("o")!.GetComponent<Plain>()!;
        var runs = new List<float>();
        owner.RunEvery(0.02f, 0.5f, () => runs.Add(host.Clock.time));
        host.StepFrames(60);
        Assert.Equal(2, runs.Count);
        Assert.InRange(runs[0], 0.02f, 0.04f);
        // The second run is due 0.5 s after the first was due, at 0.52. A third would be due at
        // 1.02, just after the 60 frames end.
        Assert.InRange(runs[1], 0.52f, 0.54f);

        host.ActiveScene.Destroy(owner.gameObject);
        // Two more seconds would hold four more runs, at about 1.02, 1.52, 2.02 and 2.52, if the
        // timer outlived its object.
        host.StepFrames(120);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void A_cancelled_operation_never_runs()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Plain>());
        var owner = host.ActiveScene.Find("o")!.GetComponent<Plain>()!;
        var ran = false;
        var handle = owner.RunAfter(0.1f, () => ran = true);
        handle.Cancel();
        // Thirty frames are 0.5 s, well past the 0.1 s at which it was due.
        host.StepFrames(30);
        Assert.False(ran);
        Assert.True(handle.IsCancelled);
    }
}
