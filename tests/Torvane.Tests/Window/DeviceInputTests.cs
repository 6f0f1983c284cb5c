using Torvane.Window;

namespace Torvane.Tests.Window;

public class DeviceInputTests
{
    [Fact]
    public void A_trigger_reads_zero_until_seen_at_rest_then_maps_its_travel_onto_zero_to_one()
    {
        var seen = false;
        // A pad that has not reported yet reads 0, which would otherwise look like a half-pulled trigger.
        Assert.Equal(0f, DeviceInput.Trigger(0f, ref seen));
        Assert.Equal(0f, DeviceInput.Trigger(-1f, ref seen));
        Assert.True(seen);
        Assert.Equal(0.5f, DeviceInput.Trigger(0f, ref seen));
        Assert.Equal(1f, DeviceInput.Trigger(1f, ref seen));
        Assert.Equal(1f, DeviceInput.Trigger(1.2f, ref seen));
    }
}
