using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

/// <summary>
/// The opponent's boost rule, one physics step of it as the car's controller runs it: it burns above the player's
/// thresholds and refills after the same pause, half again slower than it burns.
/// </summary>
[Collection(MatchCollection.Name)]
public class RivalBoostStepTests
{
    private const float Step = 0.1f;
    private const float Burn = 30f;

    [Theory]
    // Boost held past its threshold at full gas with boost to spare burns it and restarts the refill pause.
    [InlineData(true, 2f, 1f, 50f, 1f, true, 47f, 0f)]
    [InlineData(true, 2f, NosBoost.GasThreshold, 50f, 1f, true, 47f, 0f)]
    [InlineData(true, 2f, 1f, 5.5f, 1f, true, 2.5f, 0f)]
    // At the boost threshold, below the gas threshold or down to the minimum, nothing burns and the pause runs on.
    [InlineData(true, NosBoost.BoostThreshold, 1f, 50f, 1f, false, 50f, 1.1f)]
    [InlineData(true, 2f, 0.79f, 50f, 1f, false, 50f, 1.1f)]
    [InlineData(true, 2f, 1f, NosBoost.MinimumAmount, 1f, false, NosBoost.MinimumAmount, 1.1f)]
    // After the pause it refills at the burn rate over 1.5, up to full.
    [InlineData(true, 0f, 0f, 50f, 3.5f, false, 52f, 3.6f)]
    [InlineData(true, 0f, 0f, 50f, NosBoost.RefillPause, false, 50f, 3.1f)]
    [InlineData(true, 0f, 0f, NosBoost.FullAmount, 5f, false, NosBoost.FullAmount, 5.1f)]
    // The last refill step may pass full: it is not clamped, and seeded matches and their replays play it so.
    [InlineData(true, 0f, 0f, 99f, 5f, false, 101f, 5.1f)]
    // A car with boost switched off keeps what it has.
    [InlineData(false, 2f, 1f, 50f, 1f, false, 50f, 1f)]
    [InlineData(false, 0f, 0f, 50f, 5f, false, 50f, 5f)]
    public void A_step_burns_or_refills_the_opponents_boost_by_the_players_rules(
        bool enabled, float boost, float gas, float amount, float timer, bool boosting, float amountAfter, float timerAfter)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2));
        var car = m.Opponent!;
        car.gameObject.AddComponent<RivalBoost>();
        (car.boostEnabled, car.boostInput, car.gasInput, car.boostAmount, car.boostRefillTimer, car.boostConsumption) =
            (enabled, boost, gas, amount, timer, Burn);
        car.IsBoosting = false;
        var meter = m.Ui.NosBar!.fillAmount;

        car.BoostStep!(car, Step);

        Assert.Equal(boosting, car.IsBoosting);
        Assert.Equal(amountAfter, car.boostAmount, 3);
        Assert.Equal(timerAfter, car.boostRefillTimer, 3);
        // The meter is the player's.
        Assert.Equal(meter, m.Ui.NosBar.fillAmount);
    }
}
