/*
 * Checks where CameraFollow_sc puts its camera after one frame: five units from the target on the
 * ground plane, two above it, and turned towards it. The side comes from the camera's present
 * position, from a fixed direction, or from its own view when it stands on the target. Each test
 * builds a single scene, steps once and compares with positions worked out by hand.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Match;

public class CameraFollowTests
{
    /// <summary>
    /// Compares by distance, since normalising and easing leave small rounding errors; a thousandth
    /// of a unit is allowed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Without_smoothing_it_jumps_behind_and_above_the_target_and_looks_at_it()
    {
        using var host = GameTestHost.Single(s =>
        {
            var target = s.CreateObject("target");
            var cam = s.CreateObject("cam");
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<CameraFollow_sc>().TargetObject = target.transform;
        });
        host.Step();
        var cam = host.ActiveScene.Find("cam")!.transform;
        // The target is at the origin and the camera behind it on negative Z, so it keeps that
        // side: 5 back and 2 up.
        Near(new Vector3(0, 2, -5), cam.position);
        Near(Vector3.Normalize(new Vector3(0, -2, 5)), cam.forward);
    }

    [Fact]
    public void With_smoothing_it_eases_a_share_of_the_way_each_frame_and_a_fixed_direction_sets_the_side()
    {
        using var host = GameTestHost.Single(s =>
        {
            var target = s.CreateObject("target");
            var smooth = s.CreateObject("smooth");
            smooth.transform.position = new Vector3(0, 0, -10);
            var follow = smooth.AddComponent<CameraFollow_sc>();
            follow.TargetObject = target.transform;
            follow.smoothedFollow = true;
            var fixedCam = s.CreateObject("fixed");
            var fixedFollow = fixedCam.AddComponent<CameraFollow_sc>();
            fixedFollow.TargetObject = target.transform;
            fixedFollow.useFixedLookDirection = true;
            fixedFollow.fixedLookDirection = new Vector3(1, 5, 0);
        });
        host.Step();
        // The share grows with the frame's length: at 1/60 s it is a twelfth, which lifts the
        // camera from height 0 to about 0.17 of the 2 units.
        var share = host.Clock.deltaTime * 5f;
        Near(new Vector3(0, 0, -10) + (new Vector3(0, 2, -5) - new Vector3(0, 0, -10)) * share, host.ActiveScene.Find("smooth")!.transform.position);
        var fixedCam = host.ActiveScene.Find("fixed")!.transform;
        // The direction is normalised with its Y still in it, and the height is replaced only
        // afterwards. For (1, 5, 0) the length is about 5.1, so the camera ends about 0.98 from
        // the target along X, not 5.
        var back = -Vector3.Normalize(new Vector3(1, 5, 0)) * 5f;
        Near(new Vector3(back.X, 2, back.Z), fixedCam.position);
        Near(Vector3.Normalize(-fixedCam.position), fixedCam.forward);
    }

    [Fact]
    public void A_camera_on_its_target_backs_off_along_its_own_view_and_one_without_a_target_stays_put()
    {
        using var host = GameTestHost.Single(s =>
        {
            var target = s.CreateObject("target");
            target.transform.position = new Vector3(3, 0, 3);
            var onTarget = s.CreateObject("onTarget");
            onTarget.transform.position = new Vector3(3, 0, 3);
            onTarget.AddComponent<CameraFollow_sc>().TargetObject = target.transform;
            var idle = s.CreateObject("idle");
            idle.transform.position = new Vector3(7, 1, 7);
            idle.AddComponent<CameraFollow_sc>();
        });
        var cam = host.ActiveScene.Find("onTarget")!.transform;
        // Read before the step, because the step turns the camera. With no offset from the target
        // there is no side to keep, so this view direction, flattened and taken with a plus sign,
        // supplies it.
        var forward = cam.forward;
        host.Step();
        Near(new Vector3(3, 0, 3) + new Vector3(forward.X, 0, forward.Z) * 5f + new Vector3(0, 2, 0), cam.position);
        Near(new Vector3(7, 1, 7), host.ActiveScene.Find("idle")!.transform.position);
    }
}
