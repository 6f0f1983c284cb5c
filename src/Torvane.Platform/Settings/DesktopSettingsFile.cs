using System.Text.Json;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Settings;

/// <summary>
/// Reads and writes the player's <see cref="DesktopSettings"/> as a small JSON file in the data folder, apart from
/// the preference store, replaced in one step on every save.
/// </summary>
/// <remarks>
/// A missing file gives the defaults. A file that cannot be used (not JSON, a value of the wrong kind or out of
/// its range, an unknown key, a key bound twice, a link or a folder under its name) gives the defaults too, with a
/// warning, and is first moved aside under a ".damaged-…" name, so the next save cannot overwrite what the player
/// may still want. A member the file leaves out keeps its default, and members the game does not know are passed
/// over, so an older or newer file still loads.
/// </remarks>
public static class DesktopSettingsFile
{
    public const string FileName = "desktop-settings.json";
    public const int Version = 1;

    /// <summary>Longest file read; a real one is under a kilobyte.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The settings in <paramref name="data"/>, or <paramref name="defaults"/> (copied) when there are none or they cannot be used.</summary>
    public static DesktopSettings Load(DataFolder data, DesktopSettings defaults, PlatformLog log)
    {
        var path = data.PathOf(FileName);
        byte[] bytes;
        try
        {
            bytes = data.ReadBytes(FileName);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return defaults.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, e.Message, defaults, log);
        }
        try
        {
            if (bytes.Length > MaxBytes) throw new FormatException($"it is {bytes.Length} bytes long, more than {MaxBytes}");
            var settings = Parse(bytes, defaults);
            if (settings.Problem() is { } problem) throw new FormatException(problem);
            return settings;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return Damaged(path, e.Message, defaults, log);
        }
    }

    /// <summary>Replaces the file with <paramref name="settings"/>; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be written.</summary>
    public static void Save(DataFolder data, DesktopSettings settings) => data.WriteBytes(FileName, ToJson(settings));

    public static byte[] ToJson(DesktopSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("window");
            w.WriteNumber("width", s.Window.Width);
            w.WriteNumber("height", s.Window.Height);
            w.WriteBoolean("fullscreen", s.Window.Fullscreen);
            w.WriteBoolean("vsync", s.Window.VSync);
            w.WriteNumber("frameRateCap", s.Window.FrameRateCap);
            w.WriteNumber("renderScale", Short(s.Window.RenderScale));
            w.WriteEndObject();
            w.WriteStartObject("volumes");
            w.WriteNumber("master", Short(s.MasterVolume));
            w.WriteNumber("music", Short(s.MusicVolume));
            w.WriteNumber("effects", Short(s.EffectsVolume));
            w.WriteEndObject();
            w.WriteStartObject("keys");
            foreach (var action in KeyBindings.Actions)
            {
                w.WriteStartArray(action.ToString());
                for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
                {
                    // An empty slot is written as null, so each key comes back in its own slot.
                    if (s.Keys[action, slot] is var key and not Key.None) w.WriteStringValue(key.ToString());
                    else w.WriteNullValue();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteNumber("gamepadDeadZone", Short(s.GamepadDeadZone));
            w.WriteBoolean("ballCameraByDefault", s.BallCameraByDefault);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>A level as a person would write it: 0.85, not the float's 0.84999996; four places keep every step of the screen.</summary>
    private static double Short(float level) => Math.Round(level, 4);

    private static DesktopSettings Parse(byte[] bytes, DesktopSettings defaults)
    {
        // A byte-order mark is what some editors save first; the JSON reader does not expect one.
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        using var doc = JsonDocument.Parse(bytes.AsMemory(start));
        var root = Object(doc.RootElement, "the top level");
        var s = defaults.Clone();
        if (root.TryGetProperty("window", out var window))
        {
            Object(window, "window");
            var w = s.Window;
            s.Window = new WindowSettings(
                Int(window, "width", w.Width), Int(window, "height", w.Height), Bool(window, "fullscreen", w.Fullscreen),
                Bool(window, "vsync", w.VSync), Int(window, "frameRateCap", w.FrameRateCap), Float(window, "renderScale", w.RenderScale));
        }
        if (root.TryGetProperty("volumes", out var volumes))
        {
            Object(volumes, "volumes");
            s.MasterVolume = Float(volumes, "master", s.MasterVolume);
            s.MusicVolume = Float(volumes, "music", s.MusicVolume);
            s.EffectsVolume = Float(volumes, "effects", s.EffectsVolume);
        }
        if (root.TryGetProperty("keys", out var keys)) ReadKeys(Object(keys, "keys"), s.Keys);
        s.GamepadDeadZone = Float(root, "gamepadDeadZone", s.GamepadDeadZone);
        s.BallCameraByDefault = Bool(root, "ballCameraByDefault", s.BallCameraByDefault);
        return s;
    }

    /// <summary>Every action the file lists gets exactly its keys; the others keep theirs. Listed actions are emptied
    /// first, so a key moved from one action to another in the file is no conflict.</summary>
    private static void ReadKeys(JsonElement keys, KeyBindings bindings)
    {
        var listed = new List<(InputAction Action, JsonElement Keys)>();
        foreach (var p in keys.EnumerateObject())
        {
            if (!Enum.TryParse<InputAction>(p.Name, ignoreCase: false, out var action) || !Enum.IsDefined(action)) continue;
            if (p.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"keys.{p.Name} must be a list of key names");
            if (p.Value.GetArrayLength() > KeyBindings.KeysPerAction) throw new FormatException($"keys.{p.Name} has more than {KeyBindings.KeysPerAction} keys");
            listed.Add((action, p.Value));
        }
        foreach (var (action, _) in listed)
        {
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++) bindings.TryBind(action, slot, Key.None, out _);
        }
        foreach (var (action, list) in listed)
        {
            var slot = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Null)
                {
                    slot++;
                    continue;
                }
                if (item.ValueKind != JsonValueKind.String || !KeyNames.TryParse(item.GetString()!, out var key))
                    throw new FormatException($"keys.{action} holds {item.GetRawText()}, which is not a key name");
                if (!bindings.TryBind(action, slot++, key, out var refusal)) throw new FormatException($"keys.{action}: {refusal}");
            }
        }
    }

    private static DesktopSettings Damaged(string path, string reason, DesktopSettings defaults, PlatformLog log)
    {
        string kept;
        try
        {
            kept = "it was moved to " + AsideFiles.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"it could not be moved aside ({e.Message})";
        }
        log.Warning($"Settings file {path} cannot be used ({reason}); {kept}. Using the default settings.");
        return defaults.Clone();
    }

    private static JsonElement Object(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new FormatException($"{what} must be a JSON object");

    private static int Int(JsonElement parent, string name, int fallback)
    {
        if (!parent.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new FormatException($"{name} must be a whole number");
    }

    private static float Float(JsonElement parent, string name, float fallback)
    {
        if (!parent.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new FormatException($"{name} must be a number");
    }

    private static bool Bool(JsonElement parent, string name, bool fallback)
    {
        if (!parent.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{name} must be true or false"),
        };
    }
}
