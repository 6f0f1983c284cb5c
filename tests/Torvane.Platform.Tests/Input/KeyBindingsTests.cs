/*
 * Checks how key bindings are changed, looked up and read against an input state. Each test builds
 * its own KeyBindings, which starts out with the defaults, so no test depends on another. Changes
 * go through TryBind, which answers with a bool and a refusal text, and reads go through IsHeld
 * and WentDown with an InputState the test fills by SetKey. SameAs against a fresh instance is the
 * check that the bindings equal the defaults.
 */
using Torvane.Platform.Input;

namespace Torvane.Platform.Tests.Input;

public class KeyBindingsTests
{
    [Fact]
    public void A_key_serving_another_action_is_refused_with_a_message_and_nothing_changes()
    {
        var keys = new KeyBindings();
        Assert.False(keys.TryBind(InputAction.Boost, 1, Key.W, out var refusal));
        Assert.Equal("W is already used for Gas.", refusal);
        Assert.Equal(Key.None, keys[InputAction.Boost, 1]);
        Assert.Equal(InputAction.Throttle, keys.ActionOf(Key.W));
        // A fresh instance holds the defaults, so equality shows that the refused call changed no
        // binding.
        Assert.True(new KeyBindings().SameAs(keys));
    }

    [Fact]
    public void The_windows_fullscreen_key_is_kept_for_the_window()
    {
        var keys = new KeyBindings();
        Assert.False(keys.TryBind(InputAction.Camera, 1, Key.F11, out var refusal));
        Assert.Equal("F11 is kept for the window.", refusal);
    }

    [Fact]
    public void A_key_moved_to_the_other_slot_of_its_action_leaves_the_first_empty()
    {
        var keys = new KeyBindings();
        // W starts in slot 0 of Throttle, so this is a move within one action and not a conflict:
        // slot 0 ends as None and slot 1 as W.
        Assert.True(keys.TryBind(InputAction.Throttle, 1, Key.W, out var refusal));
        Assert.Null(refusal);
        Assert.Equal(Key.None, keys[InputAction.Throttle, 0]);
        Assert.Equal(Key.W, keys[InputAction.Throttle, 1]);
    }

    [Fact]
    public void A_rebound_action_reads_its_new_keys_from_any_source_and_its_old_key_no_more()
    {
        var keys = new KeyBindings();
        Assert.True(keys.TryBind(InputAction.Throttle, 0, Key.I, out _));
        var input = new InputState();
        input.SetKey(Key.W, true);
        Assert.False(keys.IsHeld(input, InputAction.Throttle));
        input.SetKey(Key.I, true, InputSource.Script);
        Assert.True(keys.IsHeld(input, InputAction.Throttle));
        Assert.True(keys.WentDown(input, InputAction.Throttle));
        // A new frame ends the press but not the hold, so from here only IsHeld stays true.
        input.BeginFrame();
        Assert.True(keys.IsHeld(input, InputAction.Throttle));
        Assert.False(keys.WentDown(input, InputAction.Throttle));
        input.SetKey(Key.I, false, InputSource.Script);
        input.SetKey(Key.UpArrow, true);
        Assert.True(keys.IsHeld(input, InputAction.Throttle));
    }

    [Fact]
    public void An_emptied_slot_reads_nothing_and_reset_brings_every_default_back()
    {
        var keys = new KeyBindings();
        Assert.True(keys.TryBind(InputAction.Pause, 0, Key.None, out _));
        Assert.True(keys.TryBind(InputAction.Pause, 1, Key.None, out _));
        var input = new InputState();
        input.SetKey(Key.Escape, true);
        Assert.False(keys.WentDown(input, InputAction.Pause));
        // Escape is free only because both Pause slots were emptied; the reset must then take it
        // from Boost as well as give it back to Pause.
        Assert.True(keys.TryBind(InputAction.Boost, 1, Key.Escape, out _));
        keys.ResetToDefaults();
        Assert.True(new KeyBindings().SameAs(keys));
        Assert.True(keys.WentDown(input, InputAction.Pause));
    }

    [Fact]
    public void Every_default_key_serves_one_action()
    {
        var seen = new HashSet<Key>();
        foreach (var action in KeyBindings.Actions)
        {
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
            {
                var key = KeyBindings.DefaultKey(action, slot);
                // None marks an empty slot and may repeat; for a real key, Add returns false the
                // second time it is seen.
                if (key != Key.None) Assert.True(seen.Add(key), $"{key} is a default of two actions");
            }
        }
        Assert.NotEqual(Key.None, KeyBindings.DefaultKey(InputAction.Camera, 0));
    }
}
