namespace Torvane.Platform.Vehicles;

/// <summary>
/// Free distances from the ball to the nearest wall or car, in metres: behind it (away from the goal it is to be
/// shot at) and to either side of that line.
/// </summary>
public readonly record struct PitchRoom(float Behind, float Right, float Left)
{
    /// <summary>No wall anywhere near.</summary>
    public static PitchRoom Open => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
}
