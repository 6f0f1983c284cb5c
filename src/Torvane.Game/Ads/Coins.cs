using Torvane.Game.Match;
using Torvane.Platform.Storage;

namespace Torvane.Game.Ads;

/// <summary>Coin grants for watched videos.</summary>
internal static class Coins
{
    /// <summary>Adds <paramref name="amount"/> to "coins"; a sum past the largest integer stays at the largest integer
    /// instead of wrapping to a negative balance.</summary>
    public static void Grant(PreferenceStore prefs, int amount)
    {
        var sum = (long)prefs.GetInt(PrefKeys.coins) + amount;
        prefs.SetInt(PrefKeys.coins, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }
}
