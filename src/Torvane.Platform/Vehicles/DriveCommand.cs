namespace Torvane.Platform.Vehicles;

/// <summary>One step of driving decided by a computer driver, in the ranges of the controller's inputs.</summary>
public readonly record struct DriveCommand(float Gas, float Brake, float Steer, bool Handbrake, bool Boost);
