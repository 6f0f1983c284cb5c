/*
 * Checks a button that reports being held, from the press until something lets go of it. Pedal
 * builds one such button and logs its Down and Up events; the tests then move the pointer, hide
 * the button or set IsHeld from code, and compare the flag with the log. Across them, one hold
 * gives one "down" and at most one "up".
 */
using System.Numerics;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class HoldButtonTests
{
    /// <summary>
    /// Centre of the pedal, which spans x 1100 to 1200 and y 550 to 650.
    /// </summary>
    private static readonly Vector2 OnGas = new(1150f, 600f);

    private static (Torvane.Platform.Hosting.GameHost, HoldButton, List<string>) Pedal()
    {
        HoldButton? gas = null;
        var log = new List<string>();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var obj = UiFixture.Rect(canvas, "Gas", new Vector2(1100f, 550f), new Vector2(100f, 100f));
            obj.AddComponent<Image>();
            gas = obj.AddComponent<HoldButton>();
            gas.Down += () => log.Add("down");
            gas.Up += () => log.Add("up");
        });
        return (host, gas!, log);
    }

    [Fact]
    public void The_held_flag_lasts_from_the_press_to_the_release_even_when_the_pointer_slides_off()
    {
        var (host, gas, log) = Pedal();
        using var _ = host;
        host.Pointer(OnGas, true);
        Assert.True(gas.IsHeld);
        // The pointer is off the button but still down, so the hold goes on; the release that ends
        // it also happens away from the button.
        host.Pointer(new Vector2(200f, 200f), true);
        Assert.True(gas.IsHeld);
        host.Pointer(new Vector2(200f, 200f), false);
        Assert.False(gas.IsHeld);
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void Hiding_the_button_lets_go_of_it()
    {
        var (host, gas, log) = Pedal();
        using var _ = host;
        host.Pointer(OnGas, true);
        gas.gameObject.SetActive(false);
        // The hold ends through this frame with the button inactive, without any pointer release.
        host.Step();
        Assert.False(gas.IsHeld);
        Assert.Equal(new[] { "down", "up" }, log);
        gas.gameObject.SetActive(true);
        host.Pointer(OnGas, false);
        // The real release arrives after the hold has ended and must not log a second "up".
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void Controls_hidden_from_touches_are_not_held()
    {
        var (host, gas, log) = Pedal();
        using var _ = host;
        var group = gas.transform.parent!.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        host.Pointer(OnGas, true);
        Assert.False(gas.IsHeld);
        // The pointer has to come up first, so that the next call is a fresh press.
        host.Pointer(OnGas, false);
        // Alpha stays at 0, yet the next press is accepted: blocksRaycasts decides about touches,
        // not visibility.
        group.blocksRaycasts = true;
        host.Pointer(OnGas, true);
        Assert.True(gas.IsHeld);
        Assert.Equal(new[] { "down" }, log);
    }

    [Fact]
    public void Code_may_hold_the_button_and_the_next_release_lets_go()
    {
        var (host, gas, log) = Pedal();
        using var _ = host;
        gas.IsHeld = true;
        // Frames with the pointer up don't clear a hold set by code; it takes a release.
        host.StepFrames(3);
        Assert.True(gas.IsHeld);
        host.Tap(OnGas);
        Assert.False(gas.IsHeld);
        // The hold from code and the tap together give a single "down" and a single "up".
        Assert.Equal(new[] { "down", "up" }, log);
    }
}
