/*
 * Feeds random text to JsonReader and fails when a call throws or its outputs contradict each
 * other. Read checks the result of TryParse against its two outputs, and Walk touches the views of
 * a parsed tree. CsCheck reports an exception inside a sample as a failure, so neither helper
 * needs an assertion.
 */
using CsCheck;
using Torvane.Platform.Json;

namespace Torvane.Platform.Tests.Json;

public sealed class JsonReaderPropertyTests
{
    /// <summary>Pieces of JSON and of things that break it, so random strings reach deep into the reader.</summary>
    internal static readonly Gen<string> JsonLike = Gen.OneOf(
            "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\ud800", "\udc00", "0", "7", "-", "+", ".", "e", "E",
            "2.5", "1e999", "99999999999999999999", "true", "false", "null", "nul", " ", "\n", "\0", "\u00ff", "é",
            "\"Version\"", "\"AppsList-Android\"", "\"Id\"", "\"IconUrl\"", "/*", "//", "'")
        .Array[0, 60]
        .Select(parts => string.Concat(parts));

    [Fact]
    public void NoTextMakesTheReaderThrow()
    {
        Gen.String.Sample(text => Read(text), iter: 20_000, threads: 4);
        JsonLike.Sample(text => Read(text), iter: 50_000, threads: 4);
    }

    [Fact]
    public void AnyParsedTreeCanBeWalkedThroughEveryView()
    {
        JsonLike.Sample(text =>
        {
            if (JsonReader.TryParse(text, out var root, out _)) Walk(root);
        }, iter: 20_000, threads: 4);
    }

    private static void Read(string text)
    {
        var ok = JsonReader.TryParse(text, out var root, out var error);
        // Success must bring a root and no error, failure an error and no root; any other mix
        // throws.
        if (ok != (root is not null) || ok == (error is not null)) throw new InvalidOperationException($"result and outputs disagree for '{text}'");
    }

    private static void Walk(JsonNode node)
    {
        _ = node.AsInt;
        _ = node.AsText;
        // Asked of each visited node whatever its kind, because a number or array must answer a
        // name lookup without throwing too.
        _ = node["Version"];
        if (node.AsArray is { } items)
        {
            foreach (var item in items) Walk(item);
        }
    }
}
