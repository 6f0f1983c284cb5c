using System.Globalization;
using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Scripting;

/// <summary>The expectations of a script, each giving null when it holds or what was found instead.</summary>
internal static class ScriptChecks
{
    public static string? Check(GameHost host, ScriptCommand c) => c.Kind switch
    {
        ScriptCommandKind.ExpectScene => host.ActiveScene.name == c.Name ? null : $"expected scene '{c.Name}', the active scene is '{host.ActiveScene.name}'",
        ScriptCommandKind.ExpectActive => (host.ActiveScene.Find(c.Name) ?? host.Overlay.Scene.Find(c.Name)) is not null ? null : $"expected an active object named '{c.Name}'",
        ScriptCommandKind.ExpectText => Text(host, c.Name, c.Value),
        ScriptCommandKind.ExpectPref => Pref(host.Prefs, c.Name, c.Value),
        _ => throw new ArgumentOutOfRangeException(nameof(c), c.Kind, "not an expectation"),
    };

    /// <summary>The first active, switched-on button (a click button, a held driving button or a switch) on an object of that
    /// name, on the overlay first since it is on top.</summary>
    public static Selectable? FindButton(GameHost host, string name) =>
        FindButton(host.Overlay.Scene, name) ?? FindButton(host.ActiveScene, name);

    private static Selectable? FindButton(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
        {
            if (o.name != name || o.IsDestroyed) continue;
            foreach (var c in o.Components)
            {
                if (c is Button or HoldButton or Toggle && ((Selectable)c).isActiveAndEnabled) return (Selectable)c;
            }
        }
        return null;
    }

    private static string? Text(GameHost host, string name, string expected)
    {
        string? found = null;
        if (HasText(host.ActiveScene, name, expected, ref found) || HasText(host.Overlay.Scene, name, expected, ref found)) return null;
        return found is null ? $"expected a text named '{name}', there is no active one" : $"expected text '{expected}' on '{name}', it shows '{found}'";
    }

    /// <summary>True when an active text of that name shows <paramref name="expected"/>; else the first one seen goes to <paramref name="found"/>.</summary>
    private static bool HasText(Scene scene, string name, string expected, ref string? found)
    {
        foreach (var o in scene.Objects)
        {
            if (o.name != name || o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Text>() is not { } label) continue;
            if (label.text == expected) return true;
            found ??= label.text;
        }
        return false;
    }

    private static string? Pref(PreferenceStore prefs, string key, string expected)
    {
        if (!prefs.TryGetValue(key, out var value)) return $"expected preference '{key}' = {expected}, it is not stored";
        var same = value.Kind == PreferenceKind.Int
            ? int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i == value.IntValue
            : float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f == value.FloatValue;
        return same ? null : $"expected preference '{key}' = {expected}, it holds {value}";
    }
}
