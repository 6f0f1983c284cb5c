using System.Globalization;

namespace Torvane.Ladder;

/// <summary>One match of the ladder: a match level, a stadium and a seed.</summary>
internal readonly record struct MatchSetup(int Level, string Stadium, int Seed)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Level}:{Stadium}:{Seed}");

    public static MatchSetup Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 3) throw new FormatException($"a match is LEVEL:STADIUM:SEED, not '{text}'");
        return new MatchSetup(int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
