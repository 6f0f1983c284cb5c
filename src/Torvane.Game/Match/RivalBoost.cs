using Torvane.Platform.Objects;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

/// <summary>
/// The opponent's boost, run by its vehicle controller once per physics step: it burns and refills like the
/// player's (<see cref="NosBoost"/>), but shows on no meter and no screen effect, which are the player's.
/// </summary>
public sealed class RivalBoost : Behaviour
{
    private readonly Action<VehicleController, float> _step;

    public RivalBoost() => _step = Step;

    protected override void Awake()
    {
        if (GetComponent<VehicleController>() is { } car) car.BoostStep = _step;
    }

    private static void Step(VehicleController car, float step)
    {
        if (!car.boostEnabled) return;
        if (car.boostInput > NosBoost.BoostThreshold && car.gasInput >= NosBoost.GasThreshold && car.boostAmount > NosBoost.MinimumAmount)
        {
            car.IsBoosting = true;
            car.boostAmount -= car.boostConsumption * step;
            car.boostRefillTimer = 0f;
            return;
        }
        car.IsBoosting = false;
        if (car.boostAmount < NosBoost.FullAmount && car.boostRefillTimer > NosBoost.RefillPause)
            car.boostAmount += car.boostConsumption / NosBoost.RefillSlowdown * step;
        car.boostRefillTimer += step;
    }
}
