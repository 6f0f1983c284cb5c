/*
 * Tests the arithmetic of transforms: composing a parent's pose with a child's, converting Euler
 * angles, aiming, rolling, and setting position and rotation in one call. Results of
 * floating-point work are mostly compared through Near, which allows a small distance. The last
 * test compares exactly, because there two ways of setting the same pose have to agree.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        using var host = TestHosts.Single(_ => { });
        var parent = host.ActiveScene.CreateObject("p");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("c");
        child.transform.localPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2, 0, 0),
        // then moved by (1, 2, 3), which gives (3, 2, 3).
        Near(new Vector3(3, 2, 3), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));

        // Detaching keeps the world pose, so the parent's scale of 2 moves into the child's own
        // scale.
        child.transform.SetParent(null);
        Near(new Vector3(3, 2, 3), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 120f)]
    [InlineData(90f, 0f, 0f)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Rotations are compared instead of angles, since different angles can describe the same
        // one. The absolute value is needed because q and -q are the same rotation too. The row
        // with x = 90 is the gimbal lock, where the angles are not unique.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerAngles.FromQuaternion(q)}");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upward()
    {
        using var host = TestHosts.Single(_ => { });
        var o = host.ActiveScene.CreateObject("o");
        o.transform.position = new Vector3(0, 2, -5);
        o.transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -2, 5)), o.transform.forward);
        Assert.True(o.transform.up.Y > 0.9f);
        // The target is straight above, so the viewing direction is parallel to the world's up and
        // leaves the roll undetermined; only forward is checked.
        o.transform.LookAt(new Vector3(0, 10, -5));
        Near(Vector3.UnitY, o.transform.forward);
    }

    [Fact]
    public void Rotating_about_the_own_forward_axis_rolls_without_turning()
    {
        using var host = TestHosts.Single(_ => { });
        var o = host.ActiveScene.CreateObject("o");
        o.transform.eulerAngles = new Vector3(0, 90, 0);
        // The turn is about the object's own Z axis, which points along world X after the yaw of
        // 90. Forward therefore stays put and only the Z angle changes.
        o.transform.Rotate(new Vector3(0, 0, 30));
        Near(new Vector3(1, 0, 0), o.transform.forward);
        Assert.Equal(30f, o.transform.eulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_position_and_rotation_together_matches_setting_them_one_by_one(bool underParent)
    {
        using var host = TestHosts.Single(_ => { });
        var parent = host.ActiveScene.CreateObject("p");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.eulerAngles = new Vector3(10, 70, -20);
        parent.transform.localScale = new Vector3(2, 1, 3);
        var together = underParent ? parent.CreateChild("together") : host.ActiveScene.CreateObject("together");
        var oneByOne = underParent ? parent.CreateChild("oneByOne") : host.ActiveScene.CreateObject("oneByOne");
        var below = together.CreateChild("below");
        // Read before the move, so the last assertion can show that moving a parent also changes
        // the version of what hangs below it.
        var belowVersion = below.transform.Version;
        var worldPosition = new Vector3(-4, 5, 0.5f);
        // Its length is about 1.94, not 1, so both ways must treat a quaternion that is not of
        // unit length alike.
        var unnormalized = new Quaternion(0.3f, -0.8f, 0.4f, 1.7f);

        together.transform.SetPositionAndRotation(worldPosition, unnormalized);
        oneByOne.transform.position = worldPosition;
        oneByOne.transform.rotation = unnormalized;

        // An exact comparison: both ways must reach the same bits, with and without a parent.
        Assert.Equal(oneByOne.transform.localPosition, together.transform.localPosition);
        Assert.Equal(oneByOne.transform.localRotation, together.transform.localRotation);
        Assert.NotEqual(belowVersion, below.transform.Version);
    }
}
