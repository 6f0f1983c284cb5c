using Torvane.Platform.Storage;

namespace Torvane.Game.Match;

/// <summary>
/// The player's coin balance. Sums and prizes stop at the largest integer: a wrapped balance would turn a rich
/// player's next win into a huge debt.
/// </summary>
public static class Coins
{
    /// <summary>The prize for <paramref name="goals"/> goals at <paramref name="perGoal"/> coins each.</summary>
    public static int Prize(int goals, int perGoal) => Saturated((long)goals * perGoal);

    /// <summary>Adds <paramref name="amount"/> to the stored balance.</summary>
    public static void Pay(PreferenceStore prefs, int amount) =>
        prefs.SetInt(PrefKeys.coins, Saturated((long)prefs.GetInt(PrefKeys.coins) + amount));

    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
