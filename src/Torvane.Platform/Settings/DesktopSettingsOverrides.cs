using System.Globalization;
using System.Text;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;

namespace Torvane.Platform.Settings;

/// <summary>
/// The player's settings that change how the game reads its input (the keys and the stick's dead zone), written as
/// host setting overrides, NAME=VALUE: a recording keeps them with its other overrides, so its replay, which starts
/// from a data folder of its own, reads the keys as the player's game did. Given with <c>--setting</c> they stand
/// over the file's for the run.
/// </summary>
public static class DesktopSettingsOverrides
{
    /// <summary>Followed by an action's name; the value is its keys, comma-separated, an empty slot left blank: "I,UpArrow", ",P".</summary>
    public const string KeysPrefix = "keys.";

    public const string DeadZoneName = "gamepad.deadZone";

    /// <summary>Every key of every action and the dead zone, as overrides.</summary>
    public static IReadOnlyList<string> Describe(DesktopSettings settings)
    {
        var list = new List<string>();
        foreach (var action in KeyBindings.Actions)
        {
            var value = new StringBuilder();
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
            {
                if (slot > 0) value.Append(',');
                if (settings.Keys[action, slot] is var key and not Key.None) value.Append(key);
            }
            list.Add($"{KeysPrefix}{action}={value}");
        }
        list.Add($"{DeadZoneName}={settings.GamepadDeadZone.ToString("R", CultureInfo.InvariantCulture)}");
        return list;
    }

    /// <summary>Puts the overrides <paramref name="host"/> holds into <paramref name="settings"/>; throws
    /// <see cref="FormatException"/> naming the setting for a value that cannot be used.</summary>
    public static void Apply(HostSettings host, DesktopSettings settings)
    {
        var keys = new List<(string Name, InputAction Action, string Value)>();
        foreach (var (name, value) in host.Values)
        {
            if (!name.StartsWith(KeysPrefix, StringComparison.Ordinal)) continue;
            if (!Enum.TryParse<InputAction>(name[KeysPrefix.Length..], ignoreCase: false, out var action) || !Enum.IsDefined(action))
                throw new FormatException($"setting '{name}': no such action; the actions are {string.Join(", ", KeyBindings.Actions)}");
            keys.Add((name, action, value));
        }
        // Emptied first, so keys swapped between two actions are no conflict; sorted, so the refusal named does not
        // depend on the order the dictionary keeps.
        keys.Sort((a, b) => a.Action.CompareTo(b.Action));
        foreach (var (_, action, _) in keys)
        {
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++) settings.Keys.TryBind(action, slot, Key.None, out _);
        }
        foreach (var (name, action, value) in keys)
        {
            var parts = value.Split(',');
            if (parts.Length > KeyBindings.KeysPerAction) throw new FormatException($"setting '{name}': at most {KeyBindings.KeysPerAction} keys, got '{value}'");
            for (var slot = 0; slot < parts.Length; slot++)
            {
                var part = parts[slot].Trim();
                if (part.Length == 0) continue;
                if (!KeyNames.TryParse(part, out var key)) throw new FormatException($"setting '{name}': '{part}' is not a key name");
                if (!settings.Keys.TryBind(action, slot, key, out var refusal)) throw new FormatException($"setting '{name}': {refusal}");
            }
        }
        if (host.Values.ContainsKey(DeadZoneName))
        {
            var zone = host.GetNumber(DeadZoneName, settings.GamepadDeadZone);
            if (!(zone >= 0 && zone <= DesktopSettings.MaxDeadZone))
                throw new FormatException($"setting '{DeadZoneName}' must be a number from 0 to {DesktopSettings.MaxDeadZone}, got {zone}");
            settings.GamepadDeadZone = (float)zone;
        }
    }
}
