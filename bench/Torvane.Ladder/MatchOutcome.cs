namespace Torvane.Ladder;

/// <summary>What one match came to, and how the computer drivers behaved in it.</summary>
/// <param name="Minutes">Length of the level's match clock.</param>
/// <param name="LongestStill">Longest time, in seconds of play, that a computer-driven car stood still.</param>
/// <param name="LongestInOwnGoal">Longest time a computer-driven car spent inside its own goal.</param>
internal sealed record MatchOutcome(MatchSetup Match, int PlayerGoals, int OpponentGoals, double Minutes,
    double LongestStill, double LongestInOwnGoal, bool Finished);
