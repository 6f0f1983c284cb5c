using System.Globalization;
using System.Text.Json;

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

    /// <summary>Reads a settings file; a missing file gives empty settings, a broken one a clear error.</summary>
    public static HostSettings Load(string path)
    {
        var settings = new HostSettings();
        if (!File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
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
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            throw new FormatException($"settings file {path} is not valid: {e.Message}", e);
        }
        return settings;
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
