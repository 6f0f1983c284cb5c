using System.Globalization;

namespace Torvane.Game.Match;

/// <summary>Numbers as the labels show them: plain decimal integers, cached so a steady display allocates nothing.</summary>
public static class NumberText
{
    private static readonly string[] Small = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) =>
        // Stryker disable once Equality : the runtime hands out one shared "0" too, so 0 reads the same either way
        value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);
}
