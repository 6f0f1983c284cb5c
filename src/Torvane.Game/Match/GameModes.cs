namespace Torvane.Game.Match;

/// <summary>The mode numbers stored under "Modes".</summary>
public static class GameModes
{
    public const int Training = 0;
    public const int Penalty = 1;
    public const int Match = 2;
}
