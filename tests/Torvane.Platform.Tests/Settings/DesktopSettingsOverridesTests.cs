/*
 * Checks the conversion between desktop settings and the "name=value" overrides a host accepts.
 * `Applied` collects override strings in a `HostSettings` and applies them to fresh default
 * settings, while `Describe` goes the other way and turns settings into such strings. An unusable
 * value ends in a `FormatException` that tells what is wrong.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Settings;

namespace Torvane.Platform.Tests.Settings;

public class DesktopSettingsOverridesTests
{
    private static DesktopSettings Applied(params string[] overrides)
    {
        var host = new HostSettings();
        // All overrides are collected before `Apply` runs, so keys that trade places can be judged
        // together.
        foreach (var o in overrides) host.Override(o);
        var settings = new DesktopSettings();
        DesktopSettingsOverrides.Apply(host, settings);
        return settings;
    }

    [Fact]
    public void The_described_keys_and_dead_zone_put_over_the_defaults_give_the_same_settings_back()
    {
        var player = new DesktopSettings { GamepadDeadZone = 0.3f };
        Assert.True(player.Keys.TryBind(InputAction.SteerLeft, 0, Key.Q, out _));
        Assert.True(player.Keys.TryBind(InputAction.Pause, 0, Key.None, out _));
        Assert.True(player.Keys.TryBind(InputAction.Camera, 1, Key.V, out _));
        var again = Applied([.. DesktopSettingsOverrides.Describe(player)]);
        Assert.True(player.Keys.SameAs(again.Keys));
        Assert.Equal(0.3f, again.GamepadDeadZone);
        // Pause lost its first key but kept P in the second slot. The blank before the comma holds
        // the empty slot, so P does not move up on the way back.
        Assert.Contains("keys.Pause=,P", DesktopSettingsOverrides.Describe(player));
    }

    [Fact]
    public void Keys_swapped_between_two_actions_are_no_conflict()
    {
        // Taken one at a time, D would clash with SteerRight, which gives it up only in the second
        // override.
        var swapped = Applied("keys.SteerLeft=D,LeftArrow", "keys.SteerRight=A,RightArrow");
        Assert.Equal(Key.D, swapped.Keys[InputAction.SteerLeft, 0]);
        Assert.Equal(Key.A, swapped.Keys[InputAction.SteerRight, 0]);
    }

    /// <summary>
    /// The Boost case clashes in its second slot, with the W that Throttle still has; the message
    /// calls that action "Gas".
    /// </summary>
    [Theory]
    [InlineData("keys.Throttle=W,I,O", "at most 2 keys")]
    [InlineData("keys.Boost=Shift,W", "W is already used for Gas.")]
    [InlineData("gamepad.deadZone=-0.1", "gamepad.deadZone")]
    [InlineData("gamepad.deadZone=much", "must be a number")]
    public void An_unusable_override_names_itself(string setting, string reason)
    {
        var e = Assert.Throws<FormatException>(() => Applied(setting));
        Assert.Contains(reason, e.Message);
    }
}
