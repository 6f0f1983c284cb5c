namespace Torvane.Platform.Ui;

/// <summary>A step of the selection on screen, from the arrow keys, the pad's cross or its left stick.</summary>
public enum MoveDirection { Left, Right, Up, Down }
