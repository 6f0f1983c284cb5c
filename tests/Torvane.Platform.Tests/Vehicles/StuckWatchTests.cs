/*
 * Feeds StuckWatch fixed steps of time, speed and pedal, expecting true once Patience has passed
 * at a crawl under pedal, and false at speed or with no pedal.
 */
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Tests.Vehicles;

public class StuckWatchTests
{
    [Fact]
    public void A_car_counts_as_stuck_only_after_crawling_under_pedal_for_its_patience()
    {
        var watch = new StuckWatch();
        const float step = 1f / 120f;
        var steps = 1;
        while (!watch.Step(step, 0.2f, 1f)) steps++;
        Assert.InRange(steps * step, StuckWatch.Patience - step, StuckWatch.Patience + step);
        Assert.False(watch.Step(step, 5f, 1f));
        var frames = (int)(StuckWatch.Patience / step);
        for (var i = 0; i < frames * 2; i++) Assert.False(watch.Step(step, 0f, 0f));
    }
}
