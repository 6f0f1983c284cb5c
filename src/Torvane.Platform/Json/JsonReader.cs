using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Torvane.Platform.Json;

/// <summary>
/// Parses standard JSON text (no comments, no trailing commas) into a tree of <see cref="JsonNode"/>. Text from
/// the network or a damaged file is expected: every way it can be wrong is a result, never an exception.
/// </summary>
public static class JsonReader
{
    /// <summary>Nesting deeper than this is refused, so hostile text cannot exhaust the stack.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Parses <paramref name="text"/>; on failure <paramref name="error"/> says what is wrong and where.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out JsonNode? root, [NotNullWhen(false)] out string? error)
    {
        root = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            root = Build(document.RootElement);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
        }
        catch (ArgumentException e)
        {
            // Text holding half of a surrogate pair cannot be encoded as UTF-8, so it is refused before it is read.
            error = e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A string escaping half of a surrogate pair ("\ud800") is valid to the tokenizer but has no text.
            error = e.Message;
        }
        return false;
    }

    // The depth limit above bounds this recursion.
    private static JsonNode Build(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject()) members[property.Name] = Build(property.Value);
                return JsonNode.Object(members);
            case JsonValueKind.Array:
                var items = new JsonNode[element.GetArrayLength()];
                var i = 0;
                foreach (var item in element.EnumerateArray()) items[i++] = Build(item);
                return JsonNode.Array(items);
            case JsonValueKind.String:
                return JsonNode.Scalar(JsonKind.String, element.GetString());
            case JsonValueKind.Number:
                return JsonNode.Scalar(JsonKind.Number, element.GetRawText());
            case JsonValueKind.True:
                return JsonNode.Scalar(JsonKind.True, "true");
            case JsonValueKind.False:
                return JsonNode.Scalar(JsonKind.False, "false");
            default:
                return JsonNode.Scalar(JsonKind.Null, null);
        }
    }
}
