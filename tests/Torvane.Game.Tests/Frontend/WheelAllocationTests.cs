using Torvane.Game.Frontend;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.TestSupport;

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
        // Each "no fill" still comes back, from the networks' own thread, and is logged on the next frame; how many
        // frames after the menu's start depends on how busy the machine is, so all are in before anything is measured.
        AdHosts.StepUntil(host, () => NoFills(rig) == MenuAdLoads, "the ad networks' answers");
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
        Assert.Equal(MenuAdLoads, NoFills(rig));
    }

    /// <summary>The menu's banner, interstitial, rewarded ad and rewarded video.</summary>
    private const int MenuAdLoads = 4;

    private static int NoFills(WheelRig rig)
    {
        var count = 0;
        foreach (var line in rig.Info)
        {
            if (line.Contains("FailedToLoad event received", StringComparison.Ordinal) ||
                line.Contains("FailedToReceiveAd event received", StringComparison.Ordinal)) count++;
        }
        return count;
    }
}
