namespace Torvane.Platform.Vehicles;

/// <summary>What a computer driver is doing right now.</summary>
public enum DriverMode
{
    /// <summary>Getting behind the ball on the line to the goal it attacks and driving through it.</summary>
    Attack,

    /// <summary>Falling back between the ball and its own goal.</summary>
    Defend,

    /// <summary>Backing out after being held against a wall or another car.</summary>
    Unstick,

    /// <summary>Getting out of its own net, where it can neither stop a shot nor reach the ball.</summary>
    LeaveNet,
}
