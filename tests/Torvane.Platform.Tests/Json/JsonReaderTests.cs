/*
 * Pins down which texts JsonReader accepts and how the AsInt, AsText, AsArray and name lookup of a
 * node answer. Each test parses a text with TryParse and then questions the resulting tree; values
 * for the integer and text views are wrapped as member "v" of an object. A view that does not fit
 * the node gives 0 or null instead of throwing.
 */
using Torvane.Platform.Json;

namespace Torvane.Platform.Tests.Json;

public sealed class JsonReaderTests
{
    [Theory]
    [InlineData("{}", JsonKind.Object)]
    [InlineData("[]", JsonKind.Array)]
    [InlineData(" \n\t{\"a\": [1, {\"b\": null}]}\r\n", JsonKind.Object)]
    [InlineData("\"text\"", JsonKind.String)]
    [InlineData("-12.5e3", JsonKind.Number)]
    [InlineData("true", JsonKind.True)]
    [InlineData("false", JsonKind.False)]
    [InlineData("null", JsonKind.Null)]
    public void StandardJsonParsesToItsKind(string text, JsonKind kind)
    {
        Assert.True(JsonReader.TryParse(text, out var root, out var error), error);
        Assert.Equal(kind, root.Kind);
    }

    /// <summary>
    /// Rows cover missing values, unclosed or trailing parts, comments, single quotes, bare names,
    /// a second root, a leading zero, NaN, a raw tab and half surrogate pairs. Null is refused like
    /// any other bad text, not thrown on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\":\"never closed}")]
    [InlineData("[1, 2,]")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{/* note */}")]
    [InlineData("{'a': 1}")]
    [InlineData("{a: 1}")]
    [InlineData("nul")]
    [InlineData("{} {}")]
    [InlineData("{\"a\":01}")]
    [InlineData("{\"a\":NaN}")]
    [InlineData("\u0089PNG\r\n\u001a\n\0\0\0\rIHDR")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("\"\\ud800\"")]
    [InlineData("{\"\\udc00x\":1}")]
    [InlineData("{\"a\":\"tab\tinside\"}")]
    public void TextThatIsNotStandardJsonIsRefusedWithAReason(string? text)
    {
        Assert.False(JsonReader.TryParse(text, out var root, out var error));
        Assert.Null(root);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void TextWithHalfASurrogatePairIsRefused()
    {
        // Built at run time: a lone surrogate in an attribute argument does not survive compilation.
        var lone = new string((char)0xD800, 1);
        // The rows above spell the surrogate as an escape; here the raw character itself stands
        // inside the string.
        Assert.False(JsonReader.TryParse("{\"a\":\"" + lone + "\"}", out _, out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// The limit is inclusive. The very deep row must end in a refusal too, since a stack overflow
    /// in .NET cannot be caught and would end the test process.
    /// </summary>
    [Theory]
    [InlineData(JsonReader.MaxDepth, true)]
    [InlineData(JsonReader.MaxDepth + 1, false)]
    [InlineData(100_000, false)]
    public void NestingIsReadUpToTheDepthLimit(int depth, bool readable)
    {
        // A depth of 3 gives "[[[]]]", three arrays of which the innermost is empty.
        var text = new string('[', depth) + new string(']', depth);
        Assert.Equal(readable, JsonReader.TryParse(text, out _, out _));
    }

    /// <summary>
    /// A string of digits reads like the number, and may have a plus sign or leading zeros that a
    /// JSON number may not. The written form counts, so 7.0 and 1e3 give 0 although their values
    /// are whole. 2147483648 is one above int.MaxValue and gives 0, not a wrapped value; a result
    /// of 0 therefore does not tell a real zero from an unfit value.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("\"7\"", 7)]
    [InlineData("-12", -12)]
    [InlineData("\"-12\"", -12)]
    [InlineData("\"+5\"", 5)]
    [InlineData("\"007\"", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483648", 0)]
    [InlineData("123456789012345678901234567890", 0)]
    [InlineData("2.5", 0)]
    [InlineData("7.0", 0)]
    [InlineData("1e3", 0)]
    [InlineData("1E400", 0)]
    [InlineData("\"2.5\"", 0)]
    [InlineData("\"seven\"", 0)]
    [InlineData("\" 7\"", 0)]
    [InlineData("\"7 \"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("\"\u0667\"", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    [InlineData("[7]", 0)]
    [InlineData("{\"v\":7}", 0)]
    public void TheIntegerViewReadsOnlyADecimalIntegerInRange(string value, int expected)
    {
        Assert.True(JsonReader.TryParse("{\"v\":" + value + "}", out var root, out _));
        Assert.Equal(expected, root["v"]!.AsInt);
    }

    /// <summary>
    /// Strings come without quotes and with escapes resolved, while numbers keep their spelling, so
    /// 2.50 does not shrink to 2.5. Null, objects and arrays have no text.
    /// </summary>
    [Theory]
    [InlineData("\"Café \\u00e9 \\\"q\\\"\"", "Café é \"q\"")]
    [InlineData("2.50", "2.50")]
    [InlineData("-0", "-0")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("null", null)]
    [InlineData("{}", null)]
    [InlineData("[\"a\"]", null)]
    public void TheTextViewGivesStringsAndNumbersAsWritten(string value, string? expected)
    {
        Assert.True(JsonReader.TryParse("{\"v\":" + value + "}", out var root, out _));
        Assert.Equal(expected, root["v"]!.AsText);
    }

    [Fact]
    public void MembersAreFoundByTheirExactNameAndTheLastOfTwinsWins()
    {
        Assert.True(JsonReader.TryParse("{\"Id\":\"first\",\"id\":\"lower\",\"Id\":\"last\",\"n\":{\"Id\":\"inner\"}}", out var root, out _));

        Assert.Equal("last", root["Id"]!.AsText);
        Assert.Equal("lower", root["id"]!.AsText);
        Assert.Null(root["ID"]);
        Assert.Null(root["missing"]);
        Assert.Equal("inner", root["n"]!["Id"]!.AsText);
        // A lookup on a string node gives null, as a missing member does.
        Assert.Null(root["Id"]!["Id"]);
    }

    [Fact]
    public void TheArrayViewKeepsTheOrderAndOnlyArraysHaveOne()
    {
        Assert.True(JsonReader.TryParse("[3, \"b\", {\"k\": 1}, [], null]", out var root, out _));

        var items = root.AsArray!;
        Assert.Equal([JsonKind.Number, JsonKind.String, JsonKind.Object, JsonKind.Array, JsonKind.Null], items.Select(i => i.Kind));
        Assert.Equal(3, items[0].AsInt);
        Assert.Empty(items[3].AsArray!);
        Assert.Null(items[2].AsArray);
        Assert.Null(items[1].AsArray);
        // Array items are reached through AsArray only; a position given as a name finds nothing.
        Assert.Null(root["0"]);
    }
}
