/*
 * Turns one KEY=VALUE text into a typed preference, the key alone deciding between float and
 * integer; GameLauncher then stores it through SetFloat or SetInt by IsFloat.
 */
using System.Globalization;
using System.Text;
using Torvane.Platform.Storage;

namespace Torvane.CommandLine;

/// <summary>A --set KEY=VALUE: an integer, except under the one float key of the game's clock.</summary>
public readonly record struct PreferenceAssignment(string Key, int IntValue, float FloatValue, bool IsFloat)
{
    public const string FloatKey = "timer";

    public static PreferenceAssignment Parse(string text)
    {
        var eq = text.IndexOf('=');
        // Catches both a missing '=' (-1) and an empty key (0).
        if (eq <= 0) throw new FormatException($"--set expects KEY=VALUE, got '{text}'");
        var key = text[..eq];
        // Counted in bytes, not chars: "é" is one char but two bytes.
        var keyBytes = Encoding.UTF8.GetByteCount(key);
        if (keyBytes > PreferenceStore.MaxKeyBytes)
            throw new FormatException($"--set key of {keyBytes} bytes is too long; keys are at most {PreferenceStore.MaxKeyBytes} bytes of UTF-8");
        var value = text[(eq + 1)..];
        if (key == FloatKey)
        {
            // TryParse accepts "NaN" and turns "1e39" into infinity, so IsFinite must refuse them.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? new PreferenceAssignment(key, 0, f, true)
                : throw new FormatException($"--set {key} expects a number, got '{value}'");
        }
        // Refuses "1.5", an empty value and anything outside int's range.
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? new PreferenceAssignment(key, i, 0f, false)
            : throw new FormatException($"--set {key} expects an integer, got '{value}'");
    }
}
