/*
 * Covers how two materials' values are merged, which bounciness values are accepted and which
 * world box a collider reports. The first two are tested on PhysicMaterial alone; the box needs a
 * host with a scene.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class MaterialTests
{
    /// <summary>
    /// With 0.8 and 0.2 each mode gives a different result: average 0.5, minimum 0.2, multiply
    /// 0.16, maximum 0.8. The rows show minimum and multiply outranking average, and maximum
    /// outranking both.
    /// </summary>
    [Theory]
    [InlineData(PhysicMaterialCombine.Average, PhysicMaterialCombine.Average, 0.5f)]
    [InlineData(PhysicMaterialCombine.Minimum, PhysicMaterialCombine.Average, 0.2f)]
    [InlineData(PhysicMaterialCombine.Average, PhysicMaterialCombine.Multiply, 0.16f)]
    [InlineData(PhysicMaterialCombine.Maximum, PhysicMaterialCombine.Minimum, 0.8f)]
    [InlineData(PhysicMaterialCombine.Multiply, PhysicMaterialCombine.Maximum, 0.8f)]
    public void Two_materials_combine_by_the_stronger_of_their_modes(PhysicMaterialCombine a, PhysicMaterialCombine b, float expected)
    {
        Assert.Equal(expected, PhysicMaterial.Combine(0.8f, a, 0.2f, b), 5);
        // Swapping the two sides must not change the result.
        Assert.Equal(expected, PhysicMaterial.Combine(0.2f, b, 0.8f, a), 5);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both limits, so a plain range test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void A_bounciness_outside_0_to_1_is_refused(float bad) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicMaterial { bounciness = bad });

    [Fact]
    public void A_collider_reports_its_world_box()
    {
        BoxCollider? box = null;
        using var host = PhysicsHost.Create(scene =>
        {
            box = scene.StaticBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
            box.center = new Vector3(0f, 1f, 0f);
        });
        // The offset moves the centre to (1, 3, 3), so the box spans x 0 to 2 and y 1 to 5. The
        // size may come out up to 0.1 larger, and the points 4.9 and 5.2 leave room for that.
        var bounds = box!.bounds;
        Assert.Equal(1f, bounds.center.X, 2);
        Assert.Equal(3f, bounds.center.Y, 2);
        Assert.InRange(bounds.size.Z, 6f, 6.1f);
        Assert.True(bounds.Contains(new Vector3(1f, 4.9f, 3f)));
        Assert.False(bounds.Contains(new Vector3(1f, 5.2f, 3f)));
        // This unit box begins at x = 2, right at the face, and counts as intersecting; the next
        // begins at 2.5 and does not.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(2.5f, 3f, 3f), Vector3.One)));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(3f, 3f, 3f), Vector3.One)));
        box.enabled = false;
        // A disabled collider reports a box of zero size.
        Assert.Equal(Vector3.Zero, box.bounds.size);
    }
}
