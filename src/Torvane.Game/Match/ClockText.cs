using System.Globalization;

namespace Torvane.Game.Match;

/// <summary>The match clock's text, "{0:0}:{1:00}"; each distinct text is built once, so a running clock allocates nothing.</summary>
public static class ClockText
{
    private static readonly string?[] Cache = new string?[60 * 100];

    public static string Of(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var secs = (int)MathF.Floor(seconds - minutes * 60f);
        var whole = minutes * 60 + secs;
        if (whole < 0 || whole >= Cache.Length || secs < 0) return Format(minutes, secs);
        return Cache[whole] ??= Format(minutes, secs);
    }

    private static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
