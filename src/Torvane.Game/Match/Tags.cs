namespace Torvane.Game.Match;

/// <summary>The tags that match play tests on scene objects.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string AIcar = "AIcar";
    public const string AIClan = "AIClan";
    public const string ball = "ball";
    public const string PlayerGoal = "PlayerGoal";
    public const string OponentGoal = "OponentGoal";
    public const string GoalBefore = "GoalBefore";
    public const string AIGoalTrigger = "AIGoalTrigger";
    public const string AIClanGoalTrigger = "AIClanGoalTrigger";

    /// <summary>Name of a car's child that holds its sound sources.</summary>
    public const string AllAudioSources = "All Audio Sources";
}
