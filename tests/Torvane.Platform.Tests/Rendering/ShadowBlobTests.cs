/*
 * Checks the disc that ShadowBlob.TryGetBlob reports for an object at several heights over a floor
 * at 0.5.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Rendering;

public class ShadowBlobTests
{
    /// <summary>
    /// Alpha falls from 0.7 to 0 and radius grows from 1 to 1.5 over six units, so height 3 gives
    /// 0.35 and 1.25. Below the floor the values stay at their floor-level figures but the disc is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0.7f, 1f)]
    [InlineData(3f, true, 0.35f, 1.25f)]
    [InlineData(6f, false, 0f, 1.5f)]
    [InlineData(-1f, false, 0.7f, 1f)]
    public void The_disc_lies_on_the_floor_under_the_object_and_fades_and_widens_as_it_rises(float height, bool shown, float alpha, float radius)
    {
        ShadowBlob? blob = null;
        using var host = TestHosts.Single(scene =>
        {
            blob = scene.CreateObject("ball").AddComponent<ShadowBlob>();
            blob.floorHeight = 0.5f;
            blob.transform.position = new Vector3(2f, 0.5f + height, -3f);
        });
        // The out values are filled in even when the result is false, and are checked then too.
        Assert.Equal(shown, blob!.TryGetBlob(out var centre, out var r, out var a));
        Assert.Equal(new Vector3(2f, 0.5f, -3f), centre);
        Assert.Equal(alpha, a, 3);
        Assert.Equal(radius, r, 3);
    }
}
