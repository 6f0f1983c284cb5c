using System.Text;
using System.Text.Json;
using Torvane.Platform.Storage;

namespace Torvane;

/// <summary>The --dump-prefs line: every stored preference as one JSON object, keys sorted.</summary>
public static class PreferenceDump
{
    public static string ToJson(PreferenceStore prefs)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in prefs.Snapshot())
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append(JsonSerializer.Serialize(key)).Append(':').Append(value.ToJson());
        }
        return sb.Append('}').ToString();
    }
}
