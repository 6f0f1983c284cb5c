/*
 * Checks which camera, light and renderers a RenderSystem offers as they are switched on and off,
 * how a camera places world points in the viewport, and how motion blur limits its amount. Scenes
 * come from TestHosts.Single, and the system is fetched once from the active scene. Its answers
 * are read again right after a switch, with no step between, so they have to follow the switch at
 * once.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void The_switched_on_camera_with_the_highest_depth_draws_and_switching_it_off_hands_over()
    {
        Camera? low = null, high = null;
        using var host = TestHosts.Single(scene =>
        {
            low = scene.CreateObject("low").AddComponent<Camera>();
            high = scene.CreateObject("high").AddComponent<Camera>();
            high.depth = 2f;
        });
        host.Step();
        var system = host.ActiveScene.GetSystem<RenderSystem>();
        Assert.Same(high, system.ActiveCamera);

        high!.enabled = false;
        Assert.Same(low, system.ActiveCamera);

        low!.gameObject.SetActive(false);
        // Both are off now, in two ways: one by its component, the other by its object. With no
        // camera left the answer is null.
        Assert.Null(system.ActiveCamera);

        high.enabled = true;
        Assert.Same(high, system.ActiveCamera);
    }

    [Fact]
    public void A_camera_sees_points_to_its_right_on_the_right_and_above_it_at_the_top()
    {
        Camera? camera = null;
        using var host = TestHosts.Single(scene =>
        {
            camera = scene.CreateObject("eye").AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 0f, -10f);
        });
        var centre = camera!.WorldToViewportPoint(Vector3.Zero, 16f / 9f);
        var right = camera.WorldToViewportPoint(new Vector3(2f, 0f, 0f), 16f / 9f);
        var up = camera.WorldToViewportPoint(new Vector3(0f, 2f, 0f), 16f / 9f);
        Assert.Equal(0.5f, centre.X, 4);
        // Z is the distance in front of the camera in world units, here from z = -10 to the
        // origin, while X and Y are fractions of the view with 0.5 in the middle.
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > 0.5f);
        Assert.True(up.Y > 0.5f);

        // Turned a quarter to the right, the origin is off to its left.
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The turn is π/4, or 45°, which leaves the origin about 7.07 units ahead, so its x is not
        // mirrored as it could be for a point behind the camera.
        Assert.True(camera.WorldToViewportPoint(Vector3.Zero, 16f / 9f).X < 0.5f);
    }

    [Fact]
    public void Renderers_lights_and_effects_are_listed_only_while_switched_on()
    {
        MeshRenderer? renderer = null;
        Light? light = null;
        using var host = TestHosts.Single(scene =>
        {
            renderer = scene.CreateObject("thing").AddComponent<MeshRenderer>();
            light = scene.CreateObject("sun").AddComponent<Light>();
            scene.CreateObject("blob").AddComponent<ShadowBlob>();
        });
        var system = host.ActiveScene.GetSystem<RenderSystem>();
        Assert.Contains(renderer, system.Renderers);
        Assert.Same(light, system.MainLight);
        Assert.Single(system.ShadowBlobs);

        // One is switched off by its component and the other by its object, as either must take it
        // off the list.
        renderer!.enabled = false;
        light!.gameObject.SetActive(false);
        Assert.DoesNotContain(renderer, system.Renderers);
        Assert.Null(system.MainLight);
    }

    [Fact]
    public void Motion_blur_keeps_its_amount_in_the_range_that_still_settles()
    {
        var blur = new MotionBlur { blurAmount = 3f };
        // The limit shows in EffectiveAmount: 3 comes out as the maximum and -1 as 0.
        Assert.Equal(MotionBlur.MaxBlurAmount, blur.EffectiveAmount);
        blur.blurAmount = -1f;
        Assert.Equal(0f, blur.EffectiveAmount);
    }
}
