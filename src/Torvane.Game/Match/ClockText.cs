using System.Globalization;

namespace Torvane.Game.Match;

/// <summary>The match clock's text, "{0:0}:{1:00}"; every text a match can show is built up front, so a running clock
/// allocates nothing, not even the first time it shows a second.</summary>
public static class ClockText
{
    private static string[]? _cache;

    /// <summary>Builds the texts now, with a stadium, rather than in the first frame of play that shows one.</summary>
    public static void Prepare() => _cache ??= Build();

    public static string Of(float seconds)
    {
        var cache = _cache ??= Build();
        var minutes = (int)MathF.Floor(seconds / 60f);
        var secs = (int)MathF.Floor(seconds - minutes * 60f);
        var whole = minutes * 60 + secs;
        return whole >= 0 && whole < cache.Length && secs >= 0 ? cache[whole] : Format(minutes, secs);
    }

    // Ten minutes: longer than any match; longer readings are built when asked for.
    private static string[] Build() => Enumerable.Range(0, 10 * 60).Select(s => Format(s / 60, s % 60)).ToArray();

    private static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
