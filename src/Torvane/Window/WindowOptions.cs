/*
 * Holds an immutable size and title for a window, with defaults that make a bare instance 1280 by
 * 720.
 */
namespace Torvane.Window;

/// <summary>How the game's window opens.</summary>
public sealed record WindowOptions
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public int Width { get; init; } = ReferenceWidth;
    public int Height { get; init; } = ReferenceHeight;
    public string Title { get; init; } = "Torvane";
}
