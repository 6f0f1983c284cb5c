using Torvane.Game.Match;
using Torvane.Platform.Objects;

namespace Torvane.Game.Ads;

/// <summary>Pays a pending free-cash grant of 100 coins, once for each time the flag is set.</summary>
public sealed class OnRewardedComplete : Behaviour
{
    public const int FreeCashCoins = 100;

    public static OnRewardedComplete? instance;

    protected override void Awake() => instance = this;

    public void GiveReward()
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.FreeCash) != 1) return;
        // Cleared before the coins are added, so a second call for the same flag pays nothing.
        prefs.SetInt(PrefKeys.FreeCash, 0);
        Match.Coins.Pay(prefs, FreeCashCoins);
    }
}
