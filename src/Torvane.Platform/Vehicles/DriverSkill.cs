namespace Torvane.Platform.Vehicles;

/// <summary>How well a computer driver plays; a value, so every car copied from a template carries its own.</summary>
/// <param name="ReactionTime">Seconds between two looks at the ball; in between the driver extrapolates what it last saw.</param>
/// <param name="TopSpeedFactor">Share of the car's top speed the driver allows itself, 0 to 1.</param>
/// <param name="AimErrorDegrees">Largest error of the shooting line, drawn anew at every look.</param>
public readonly record struct DriverSkill(float ReactionTime, float TopSpeedFactor, float AimErrorDegrees)
{
    /// <summary>Farther than this from its target, and pointing at it, the driver boosts; infinity never boosts on a run.</summary>
    public float BoostDistance { get; init; } = DriverSteering.BoostDistance;

    /// <summary>Whether the driver boosts into a shot: it hits the ball harder, but often too hard to keep it.</summary>
    public bool BoostsShots { get; init; } = true;

    /// <summary>How far past the ball, toward the goal it attacks, the car must be before it falls back to defend.</summary>
    public float FallBackMargin { get; init; } = DriverTactics.DefendMargin;

    /// <summary>Within this distance of its own goal a driver on the goal side of the ball goes straight for it; 0 never.</summary>
    public float ClearRange { get; init; }

    /// <summary>Seconds the driver looks ahead along the ball's path to meet it.</summary>
    public float PredictionHorizon { get; init; } = DriverTactics.PredictionHorizon;

    public static DriverSkill Novice => new(0.45f, 0.7f, 12f);

    public static DriverSkill Average => new(0.25f, 0.85f, 6f);

    public static DriverSkill Expert => new(0.1f, 1f, 2f);

    /// <summary>The skill named "novice", "average" or "expert", in any case.</summary>
    /// <exception cref="FormatException">Any other name.</exception>
    public static DriverSkill Parse(string name) => name.ToLowerInvariant() switch
    {
        "novice" => Novice,
        "average" => Average,
        "expert" => Expert,
        _ => throw new FormatException($"a driver's skill is novice, average or expert, not '{name}'"),
    };
}
