namespace Torvane.Platform.Vehicles;

/// <summary>The inputs a car obeys in one step: its driver's, nothing while switched off, full brake without control.</summary>
/// <param name="Hold">Brakes hard without ever reversing: the car may not be driven.</param>
internal readonly record struct AppliedInputs(float Gas, float Brake, float Steer, float Handbrake, bool Boosting, bool Hold = false)
{
    public static AppliedInputs From(VehicleController car)
    {
        if (!car.isActiveAndEnabled) return default;
        if (!car.canControl) return new AppliedInputs(0f, 0f, 0f, 0f, false, Hold: true);
        return new AppliedInputs(
            Math.Clamp(car.gasInput, 0f, 1f),
            Math.Clamp(car.brakeInput, 0f, 1f),
            Math.Clamp(car.steerInput, -1f, 1f),
            Math.Clamp(car.handbrakeInput, 0f, 1f),
            car.IsBoosting);
    }
}
