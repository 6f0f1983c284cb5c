namespace Torvane.Platform.Json;

/// <summary>What a node of a parsed JSON document holds.</summary>
public enum JsonKind : byte
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
