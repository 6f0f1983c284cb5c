using System.Numerics;
using Torvane.Platform.Physics;
using Torvane.Platform.Tests.Support;

namespace Torvane.Platform.Tests.Physics;

/// <summary>The simulation's scratch for deep overlaps and island splits is made per thread before play, so the
/// first deep overlap or split on a thread allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public class StepScratchTests
{
    /// <summary>Two crates resting apart; then one is put well inside the other, turned, and the two are pushed apart.</summary>
    private static long FirstDeepOverlap()
    {
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            scene.Crate(new Vector3(-3f, 0.5f, 0f), Vector3.One);
            scene.Crate(new Vector3(3f, 0.5f, 0f), Vector3.One, name: "Other");
        });
        host.StepFrames(120);
        var other = host.ActiveScene.Find("Other")!;
        other.transform.position = new Vector3(-2.6f, 0.7f, 0.1f);
        other.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(other.transform.position.X > -2.4f, $"the crates were not pushed apart: the other is at {other.transform.position}");
        return bytes;
    }

    [Fact]
    public void A_first_deep_overlap_on_a_new_thread_allocates_nothing()
    {
        // The runtime's first run of this code is not what a step costs.
        FirstDeepOverlap();
        // Its tier-up can still leave a small block on a stepping thread, at a moment that moves with the machine's
        // load; scratch made late is made on every new thread, so a few are tried and one must step clean.
        var fewest = long.MaxValue;
        for (var attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            long bytes = -1;
            Exception? failure = null;
            var thread = new Thread(() =>
            {
                try { bytes = FirstDeepOverlap(); }
                catch (Exception e) { failure = e; }
            });
            thread.Start();
            thread.Join();
            if (failure is not null) throw new InvalidOperationException("the crates' thread failed", failure);
            fewest = Math.Min(fewest, bytes);
        }
        Assert.Equal(0, fewest);
    }
}
