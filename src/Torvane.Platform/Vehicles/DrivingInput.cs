namespace Torvane.Platform.Vehicles;

/// <summary>What the player asks of the car in one step, in the ranges of <see cref="VehicleController"/>'s inputs.</summary>
public readonly record struct DrivingInput(float Gas, float Brake, float Steer, float Handbrake, float Boost)
{
    public static DrivingInput Released => new(0f, 0f, 0f, 0f, VehicleController.BoostReleased);

    public void ApplyTo(VehicleController car)
    {
        car.gasInput = Gas;
        car.brakeInput = Brake;
        car.steerInput = Steer;
        car.handbrakeInput = Handbrake;
        car.boostInput = Boost;
    }
}
