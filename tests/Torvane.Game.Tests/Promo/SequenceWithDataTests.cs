/*
 * Checks that SequenceWithData steps an enumerator of waits on an owner component and exposes the
 * latest Wait.Result value through result.
 */
using Torvane.Game.Promo;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Objects;
using Torvane.Platform.Timing;

namespace Torvane.Game.Tests.Promo;

public sealed class SequenceWithDataTests
{
    private sealed class Owner : Behaviour;

    [Fact]
    public void It_runs_its_target_to_the_end_passing_each_wait_on_and_keeps_the_last_value()
    {
        Owner? owner = null;
        using var host = GameTestHost.Single(scene => owner = scene.CreateObject("owner").AddComponent<Owner>());
        host.Step();
        var steps = new List<int>();

        var run = new SequenceWithData(owner!, Target(steps));

        // Started at once, up to the target's first wait.
        Assert.Equal([1], steps);
        // The target has only reached Wait.Frame, which carries no value, so result is still null.
        Assert.Null(run.result);
        Assert.True(host.StepUntil(() => run.coroutine.IsDone, 120));
        Assert.Equal([1, 2, 3], steps);
        // The target yields true and then false, so false shows that a later value replaces an
        // earlier one and that result was set at all.
        Assert.Equal(false, run.result);
    }

    private static IEnumerator<Wait> Target(List<int> steps)
    {
        steps.Add(1);
        yield return Wait.Frame;
        steps.Add(2);
        yield return Wait.Result(true);
        steps.Add(3);
        yield return Wait.Result(false);
    }
}
