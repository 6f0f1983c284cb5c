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
            // Escaped as the serializer would, without its reflection, which a trimmed build leaves out.
            sb.Append('"').Append(JsonEncodedText.Encode(key).Value).Append("\":").Append(value.ToJson());
        }
        return sb.Append('}').ToString();
    }
}
