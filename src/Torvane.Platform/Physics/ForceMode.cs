namespace Torvane.Platform.Physics;

/// <summary>How a force given to a rigid body turns into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the current physics step: Δv = F / m × dt.</summary>
    Force,

    /// <summary>An acceleration acting over the current physics step, whatever the mass: Δv = a × dt.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
