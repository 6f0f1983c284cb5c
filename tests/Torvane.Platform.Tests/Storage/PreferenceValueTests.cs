/*
 * Pins down the JSON text and the equality rules of PreferenceValue. A table pairs values with
 * their exact text, and the theory then parses that text to check that the number survives the
 * trip.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class PreferenceValueTests
{
    public static TheoryData<PreferenceValue, string> JsonCases => new()
    {
        { PreferenceValue.FromInt(0), "0" },
        { PreferenceValue.FromInt(-250), "-250" },
        { PreferenceValue.FromInt(int.MinValue), "-2147483648" },
        { PreferenceValue.FromFloat(60f), "60" },
        { PreferenceValue.FromFloat(0.1f), "0.1" },
        { PreferenceValue.FromFloat(59.983334f), "59.983334" },
        { PreferenceValue.FromFloat(-1.5e-7f), "-1.5E-07" },
        { PreferenceValue.FromFloat(float.NaN), "null" },
        { PreferenceValue.FromFloat(float.PositiveInfinity), "null" },
    };

    [Theory]
    [MemberData(nameof(JsonCases))]
    public void JsonFormIsANumberThatParsesBack(PreferenceValue value, string expected)
    {
        string json = value.ToJson();
        Assert.Equal(expected, json);
        using var document = System.Text.Json.JsonDocument.Parse(json);
        // NaN and infinity have no JSON number form and are written as null, so they match neither
        // branch and only their text is checked.
        if (value.Kind == PreferenceKind.Int)
            Assert.Equal(value.IntValue, document.RootElement.GetInt32());
        else if (float.IsFinite(value.FloatValue))
            Assert.Equal(value.FloatValue, document.RootElement.GetSingle());
    }

    [Fact]
    public void ValuesOfDifferentKindsAreNeverEqual()
    {
        Assert.NotEqual(PreferenceValue.FromInt(0), PreferenceValue.FromFloat(0f));
        // Equality follows the stored form rather than the number: 0f and -0f differ, while NaN
        // equals itself, the reverse of the == operator on floats.
        Assert.NotEqual(PreferenceValue.FromFloat(0f), PreferenceValue.FromFloat(-0f));
        Assert.Equal(PreferenceValue.FromFloat(float.NaN), PreferenceValue.FromFloat(float.NaN));
        Assert.True(PreferenceValue.FromInt(3) == PreferenceValue.FromInt(3));
        Assert.Equal(PreferenceKind.Float, PreferenceValue.FromFloat(2f).Kind);
        // Asking an integer for its float gives 0, neither a converted 2 nor an exception.
        Assert.Equal(0f, PreferenceValue.FromInt(2).FloatValue);
    }
}
