/*
 * Checks that a swallowed InputState reads as idle while its Unfiltered view still shows the
 * devices. Busy puts the keyboard, pointer, wheel and gamepad to use, and Reads joins ten queries
 * into one line, so a whole state is compared at once. Swallow is called after the input is
 * written, which shows that it filters reads and erases nothing.
 */
using System.Numerics;
using Torvane.Platform.Input;

namespace Torvane.Platform.Tests.Input;

public class SwallowedInputTests
{
    private static InputState Busy()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        input.SetPointer(new Vector2(100f, 200f), true);
        input.AddWheel(1f);
        input.SetGamepad(new GamepadState(true, new Vector2(0.5f, 0f), Vector2.Zero, 0f, 0.8f, GamepadButton.A));
        return input;
    }

    /// <summary>
    /// Wheel and trigger are compared with zero so that each of the ten parts prints True or False.
    /// </summary>
    private static string Reads(InputState i) =>
        $"{i.GetKeyDown(Key.Escape)} {i.GetKey(Key.Escape)} {i.PointerPresent} {i.GetPointerDown()} {i.GetPointer()} {i.WheelDelta != 0f} " +
        $"{i.Gamepad.Connected} {i.GetAxis(GamepadAxis.RightTrigger) > 0f} {i.GetButtonDown(GamepadButton.A)} {i.GetButton(GamepadButton.A)}";

    [Fact]
    public void Swallowed_input_reads_as_nothing_while_the_unfiltered_view_sees_every_device()
    {
        var input = Busy();
        input.Swallow(true);
        Assert.True(input.IsSwallowed);
        Assert.Equal("False False False False False False False False False False", Reads(input));
        Assert.False(input.Unfiltered.IsSwallowed);
        Assert.Equal("True True True True True True True True True True", Reads(input.Unfiltered));
    }

    [Fact]
    public void What_is_held_through_a_swallowed_frame_reads_as_held_again_after_without_a_second_press()
    {
        var input = Busy();
        input.Swallow(true);
        // The frame changes while input is swallowed, which uses up the press; afterwards key and
        // pointer are held but not newly down.
        input.BeginFrame();
        input.Swallow(false);
        Assert.True(input.GetKey(Key.Escape));
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetPointer());
        Assert.False(input.GetPointerDown());
    }

    [Fact]
    public void Writes_through_the_unfiltered_view_reach_the_host_view()
    {
        var input = new InputState();
        input.BeginFrame();
        input.Unfiltered.SetKey(Key.Space, true);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.Same(input.Unfiltered, input.Unfiltered.Unfiltered);
    }
}
