using System.Globalization;

namespace Torvane.Platform.Json;

/// <summary>
/// One value of a parsed JSON document, with the views a reader of outside data needs: member lookup by name,
/// and integer, text and array views that answer "none" (or 0) instead of throwing when the value is of
/// another kind. Immutable once built.
/// </summary>
public sealed class JsonNode
{
    private static readonly Dictionary<string, JsonNode> NoMembers = new(0, StringComparer.Ordinal);

    private readonly Dictionary<string, JsonNode> _members;
    private readonly JsonNode[] _items;
    private readonly string? _text;

    private JsonNode(JsonKind kind, string? text, JsonNode[] items, Dictionary<string, JsonNode> members)
    {
        Kind = kind;
        _text = text;
        _items = items;
        _members = members;
    }

    public JsonKind Kind { get; }

    /// <summary>The member of that name, matched exactly (case included); none when missing or when this is not an object.</summary>
    /// <remarks>A name written twice in one object means its last value, as most JSON readers take it.</remarks>
    public JsonNode? this[string name] => _members.GetValueOrDefault(name);

    /// <summary>The elements of an array in order; none when this is not an array.</summary>
    public IReadOnlyList<JsonNode>? AsArray => Kind == JsonKind.Array ? _items : null;

    /// <summary>
    /// A string's value, a number as written in the document, or "true" / "false"; none for null, an object
    /// or an array.
    /// </summary>
    public string? AsText => _text;

    /// <summary>
    /// The text view read as an optionally signed decimal integer in the 32-bit range; 0 when it is none or is
    /// anything else (a fraction, an exponent, a word, a number out of range).
    /// </summary>
    public int AsInt => _text is not null && int.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    internal static JsonNode Scalar(JsonKind kind, string? text) => new(kind, text, [], NoMembers);

    internal static JsonNode Array(JsonNode[] items) => new(JsonKind.Array, null, items, NoMembers);

    internal static JsonNode Object(Dictionary<string, JsonNode> members) => new(JsonKind.Object, null, [], members);
}
