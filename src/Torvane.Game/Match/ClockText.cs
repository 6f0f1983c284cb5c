using System.Globalization;

namespace Torvane.Game.Match;

/// <summary>The match clock's text, "{0:0}:{1:00}"; every text a match can show is built up front, so a running clock
/// allocates nothing, not even the first time it shows a second.</summary>
public static class ClockText
{
    // Ten minutes: longer than any match; longer readings are built when asked for.
    private static readonly string[] Cache = Enumerable.Range(0, 10 * 60).Select(s => Format(s / 60, s % 60)).ToArray();

    public static string Of(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var secs = (int)MathF.Floor(seconds - minutes * 60f);
        var whole = minutes * 60 + secs;
        return whole >= 0 && whole < Cache.Length && secs >= 0 ? Cache[whole] : Format(minutes, secs);
    }

    private static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
