namespace Torvane.Game.Frontend;

/// <summary>The children of a level button the menu switches, by their place under the button.</summary>
public static class LevelButton
{
    public const int LockChild = 0;
    public const int HighlightChild = 2;

    /// <summary>The levels on each ladder.</summary>
    public const int Count = 15;
}
