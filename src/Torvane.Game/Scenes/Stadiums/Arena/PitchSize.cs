namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// The measures every stadium shares, in metres. The pitch runs along z: the player's goal is at −z, the
/// opponent's at +z; x runs across.
/// </summary>
public static class PitchSize
{
    public const float HalfWidth = 20f;
    public const float HalfLength = 30f;

    /// <summary>Legs of the angled wall that cuts each corner, so a ball sent there bounces back out.</summary>
    public const float Corner = 6f;

    public const float GoalHalfWidth = 4f;
    public const float GoalHeight = 4f;
    public const float GoalDepth = 3.5f;

    /// <summary>Height of the boards and glass that are drawn around the pitch.</summary>
    public const float BoardHeight = 1.2f;
    public const float GlassHeight = 7f;

    /// <summary>The invisible part of the walls and the lid above the pitch keep a flying ball in play.</summary>
    public const float WallHeight = 16f;
    public const float LidHeight = 18f;
    public const float WallThickness = 1f;

    /// <summary>The sloped skirt at the foot of the walls that rolls a resting ball back onto the pitch.</summary>
    public const float SkirtRise = 0.9f;
    public const float SkirtRun = 1.8f;

    public const float BallRadius = 1.2f;

    /// <summary>Where the stands begin, beyond the walls and the goals.</summary>
    public const float StandGap = 4f;
}
