/*
 * Checks how InputState turns raw reports into per-frame answers for keys, pointer, wheel and
 * gamepad. Reports are handed over with host.Next and take effect in the Step that follows, after
 * which the test reads the state. Device and script reports are kept apart by InputSource, and a
 * key or button counts as held while at least one source holds it. Down and up are edges, true
 * only in the frame of the change.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Packs the three answers in the order down, held, up, so one comparison covers a key's whole
    /// state.
    /// </summary>
    private static (bool Down, bool Held, bool Up) Read(InputState i, Key k) => (i.GetKeyDown(k), i.GetKey(k), i.GetKeyUp(k));

    [Fact]
    public void A_key_goes_down_is_held_and_goes_up_in_the_frames_it_changes()
    {
        using var host = TestHosts.Single(_ => { });
        host.Next(i => i.SetKey(Key.Space, true));
        host.Step();
        Assert.Equal((true, true, false), Read(host.Input, Key.Space));
        // Reporting a held key as pressed again is not a new press, so down must turn false.
        host.Next(i => i.SetKey(Key.Space, true));
        host.Step();
        Assert.Equal((false, true, false), Read(host.Input, Key.Space));
        host.Next(i => i.SetKey(Key.Space, false));
        host.Step();
        Assert.Equal((false, false, true), Read(host.Input, Key.Space));
        host.Step();
        Assert.Equal((false, false, false), Read(host.Input, Key.Space));
    }

    [Fact]
    public void A_tap_within_one_frame_counts_as_down_and_up_and_is_announced_once()
    {
        using var host = TestHosts.Single(_ => { });
        var announced = new List<Key>();
        host.Input.KeyWentDown += announced.Add;
        host.Next(i =>
        {
            i.SetKey(Key.Escape, true, InputSource.Script);
            i.SetKey(Key.Escape, false, InputSource.Script);
        });
        host.Step();
        // Both edges show although the key is no longer held at the end of the frame. Comparing
        // only the states at frame ends would miss the tap.
        Assert.Equal((true, false, true), Read(host.Input, Key.Escape));
        Assert.Equal(new[] { Key.Escape }, announced);
    }

    [Fact]
    public void A_key_held_by_a_script_stays_held_while_the_real_keyboard_reports_it_up()
    {
        using var host = TestHosts.Single(_ => { });
        host.Next(i => i.SetKey(Key.UpArrow, true, InputSource.Script));
        host.Step();
        for (var frame = 0; frame < 3; frame++)
        {
            // Here the default source says up while the script still holds the key. Neither edge
            // may appear until the script lets go too.
            host.Next(i => i.SetKey(Key.UpArrow, false));
            host.Step();
            Assert.Equal((false, true, false), Read(host.Input, Key.UpArrow));
        }
        host.Next(i => i.SetKey(Key.UpArrow, false, InputSource.Script));
        host.Step();
        Assert.Equal((false, false, true), Read(host.Input, Key.UpArrow));
    }

    [Fact]
    public void The_pointer_button_combines_its_sources_the_same_way_and_the_last_position_wins()
    {
        using var host = TestHosts.Single(_ => { });
        Assert.False(host.Input.PointerPresent);
        host.Next(i =>
        {
            i.SetPointer(new Vector2(10f, 10f), true);
            // The script reports after the device in the same frame, so its position stands. Only
            // one source's release follows at first, which leaves the button held.
            i.SetPointer(new Vector2(640f, 360f), true, InputSource.Script);
        });
        host.Step();
        Assert.True(host.Input.GetPointerDown());
        Assert.Equal(new Vector2(640f, 360f), host.Input.PointerPosition);
        host.Next(i => i.SetPointer(new Vector2(12f, 10f), false));
        host.Step();
        Assert.True(host.Input.GetPointer());
        Assert.False(host.Input.GetPointerUp());
        host.Next(i => i.SetPointer(new Vector2(640f, 360f), false, InputSource.Script));
        host.Step();
        Assert.True(host.Input.GetPointerUp());
    }

    [Fact]
    public void The_wheel_counts_notches_of_one_frame_only()
    {
        using var host = TestHosts.Single(_ => { });
        host.Next(i =>
        {
            i.AddWheel(1f);
            i.AddWheel(2f);
            // NaN is dropped, since adding it would turn the sum of 3 into NaN.
            i.AddWheel(float.NaN);
        });
        host.Step();
        Assert.Equal(3f, host.Input.WheelDelta);
        host.Step();
        Assert.Equal(0f, host.Input.WheelDelta);
    }

    [Fact]
    public void Gamepad_buttons_report_their_edges_and_axes_their_values()
    {
        using var host = TestHosts.Single(_ => { });
        var held = new GamepadState(true, new Vector2(-0.5f, 1f), Vector2.Zero, 0f, 0.75f, GamepadButton.A | GamepadButton.Start);
        host.Next(i => i.SetGamepad(held));
        host.Step();
        Assert.True(host.Input.GetButtonDown(GamepadButton.A));
        Assert.True(host.Input.GetButton(GamepadButton.Start));
        Assert.False(host.Input.GetButton(GamepadButton.B));
        Assert.Equal(-0.5f, host.Input.GetAxis(GamepadAxis.LeftX));
        Assert.Equal(0.75f, host.Input.GetAxis(GamepadAxis.RightTrigger));
        // Start stays pressed and so gives no second down edge, while A is missing from the new
        // state and gives its up edge.
        host.Next(i => i.SetGamepad(held with { Buttons = GamepadButton.Start }));
        host.Step();
        Assert.False(host.Input.GetButtonDown(GamepadButton.Start));
        Assert.True(host.Input.GetButtonUp(GamepadButton.A));
    }

    [Fact]
    public void Keys_outside_the_known_set_read_as_not_held()
    {
        using var host = TestHosts.Single(_ => { });
        // A value the enum does not define must be ignored without throwing, both when it is set
        // and when it is read.
        host.Next(i => i.SetKey((Key)999, true));
        host.Step();
        Assert.False(host.Input.GetKey((Key)999));
        Assert.False(host.Input.GetKey(Key.None));
    }
}
