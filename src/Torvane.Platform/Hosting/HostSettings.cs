using System.Globalization;
using System.Text.Json;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Hosting;

/// <summary>
/// Settings that are not scene data (addresses, ad simulation, logging switches): a flat JSON object of
/// names and values in the settings file beside the program, each overridable from the command line.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "torvane.settings.json";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Longest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Reads a settings file. A missing file gives empty settings; one that is not a regular file of a plausible
    /// size, or not a flat JSON object, gives empty settings and a warning, so the game still starts.
    /// </summary>
    public static HostSettings Load(string path, PlatformLog log)
    {
        var settings = new HostSettings();
        try
        {
            using var doc = JsonDocument.Parse(ReadBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level must be a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                settings._values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    _ => throw new FormatException($"setting '{p.Name}' must be a string, a number or true/false"),
                };
            }
        }
        catch (FileNotFoundException)
        {
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} is not used ({e.Message}); starting with the default settings.");
            settings._values.Clear();
        }
        return settings;
    }

    /// <summary>The file's bytes, read only from a regular file (a link to one is fine) of at most <see cref="MaxFileBytes"/>.</summary>
    private static ReadOnlyMemory<byte> ReadBytes(string path)
    {
        byte[] bytes = SafeFile.ReadAll(path, MaxFileBytes, followLinks: true);
        // A byte-order mark is what some editors save first; the JSON reader does not expect one.
        return bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
    }

    /// <summary>Applies a command-line override of the form NAME=VALUE.</summary>
    public void Override(string assignment)
    {
        var eq = assignment.IndexOf('=');
        if (eq <= 0) throw new FormatException($"--setting expects NAME=VALUE, got '{assignment}'");
        _values[assignment[..eq]] = assignment[(eq + 1)..];
    }

    public void Set(string name, string value) => _values[name] = value;

    public string GetString(string name, string defaultValue) => _values.TryGetValue(name, out var v) ? v : defaultValue;

    public bool GetBool(string name, bool defaultValue)
    {
        if (!_values.TryGetValue(name, out var v)) return defaultValue;
        return bool.TryParse(v, out var b) ? b : throw new FormatException($"setting '{name}' must be true or false, got '{v}'");
    }

    public double GetNumber(string name, double defaultValue)
    {
        if (!_values.TryGetValue(name, out var v)) return defaultValue;
        return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            ? d
            : throw new FormatException($"setting '{name}' must be a number, got '{v}'");
    }
}
