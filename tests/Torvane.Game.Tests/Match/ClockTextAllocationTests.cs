using Torvane.Game.Match;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Match;

/// <summary>The clock of the longest match shows every one of its seconds without allocating, the first time too.</summary>
/// <remarks>In the stadium collection, which runs alone: beside parallel tests the thread's count picks up bytes
/// the measured code does not allocate.</remarks>
[Collection(StadiumCollection.Name)]
public class ClockTextAllocationTests
{
    [Fact]
    public void Every_second_of_a_three_minute_match_reads_without_allocating()
    {
        Assert.Equal("3:00", ClockText.Of(180f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = 0;
        for (var tenths = 1800; tenths >= 0; tenths--) length += ClockText.Of(tenths / 10f).Length;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(length > 0);
    }
}
