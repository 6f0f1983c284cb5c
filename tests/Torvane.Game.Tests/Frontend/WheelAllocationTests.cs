using Torvane.Game.Frontend;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;

namespace Torvane.Game.Tests.Frontend;

/// <summary>Frames of a turning wheel allocate nothing: the spins, the pointer's tests and the screen's layout.</summary>
[Collection(AdCollection.Name)]
public sealed class WheelAllocationTests
{
    [Fact]
    public void A_spinning_reward_wheel_and_a_spinning_prize_wheel_allocate_nothing_per_frame()
    {
        // No ads: a banner arriving in the measured frames makes its strip, which is the ads' allocation, not the wheels'.
        using var rig = new WheelRig(settings: ["ads.fill=0"]);
        var host = rig.Menu.Host;
        // Each "no fill" still comes back and is logged, which allocates: all are in before anything is measured.
        rig.Menu.AwaitAdAnswers();
        rig.Menu.Click(nameof(SpinWheelCodingOwn.StartRandomSpin));
        host.StepFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        rig.StepSeconds(4);
        rig.Menu.Click("OpenPrizeWheel");
        rig.Menu.Press(Key.Space);
        host.StepFrames(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rig.Menu.Find(nameof(SpinWheel)).GetComponent<SpinWheel>()!.spinning);
        Assert.Equal(MenuHost.AdLoads, rig.Menu.AdAnswers);
    }
}
