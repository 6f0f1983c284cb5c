/*
 * Measures that passing an existing delegate through GameHost.Post and running it in Step costs no
 * managed memory once the queue has reached its working size. The counter covers the current
 * thread only, which is enough because the test both posts and steps on it.
 */
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Hosting;

[Collection(AllocationCollection.Name)]
public class PostAllocationTests
{
    [Fact]
    public void Posting_a_kept_delegate_and_draining_it_allocate_nothing_once_the_queue_has_grown()
    {
        using var host = TestHosts.Single(_ => { });
        var runs = 0;
        // Kept in one variable so that the closure and delegate are allocated once, before
        // measuring starts.
        Action count = () => runs++;
        for (var frame = 0; frame < 10; frame++)
        {
            for (var i = 0; i < 100; i++) host.Post(count);
            host.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            for (var i = 0; i < 100; i++) host.Post(count);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(310 * 100, runs);
    }
}
