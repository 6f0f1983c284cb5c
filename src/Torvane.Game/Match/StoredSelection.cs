using System.Globalization;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Game.Match;

/// <summary>
/// Reads the stored selection keys that index scene tables. A stored value outside its range (a damaged or
/// hand-edited store) falls back to the nearest valid value with a warning instead of indexing out of range.
/// </summary>
public static class StoredSelection
{
    public static int Mode(PreferenceStore prefs, PlatformLog log) =>
        Clamped(prefs, log, PrefKeys.Modes, GameModes.Training, GameModes.Match);

    /// <summary>The stored car, as an index into a list of <paramref name="carCount"/> cars.</summary>
    public static int Weapon(PreferenceStore prefs, PlatformLog log, int carCount) =>
        Clamped(prefs, log, PrefKeys.WeaponNo, 0, Math.Max(0, carCount - 1));

    /// <summary>A level key (1 to <paramref name="levelCount"/>) turned into a table index.</summary>
    public static int LevelIndex(PreferenceStore prefs, PlatformLog log, string levelKey, int levelCount) =>
        Clamped(prefs, log, levelKey, 1, Math.Max(1, levelCount)) - 1;

    /// <summary>
    /// The stored match clock. One that is not a number of seconds (NaN or infinite, which would never run out)
    /// restarts the stored match level's full time from <paramref name="matchTimes"/>, with a warning.
    /// </summary>
    public static float MatchClock(PreferenceStore prefs, PlatformLog log, int[] matchTimes)
    {
        var stored = prefs.GetFloat(PrefKeys.timer);
        if (float.IsFinite(stored)) return stored;
        float used = matchTimes.Length == 0 ? 0f : matchTimes[LevelIndex(prefs, log, PrefKeys.LevelNo1, matchTimes.Length)];
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored \"{PrefKeys.timer}\" = {stored} is not a time; using {used}"));
        return used;
    }

    private static int Clamped(PreferenceStore prefs, PlatformLog log, string key, int min, int max)
    {
        var stored = prefs.GetInt(key);
        if (stored >= min && stored <= max) return stored;
        var used = Math.Clamp(stored, min, max);
        log.Warning($"Stored \"{key}\" = {stored} is outside {min} to {max}; using {used}");
        return used;
    }
}
