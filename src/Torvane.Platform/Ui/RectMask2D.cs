using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>Clips the drawing and the pointer hits of everything below its object to its rectangle: the window of a scrolling list.</summary>
public sealed class RectMask2D : Behaviour;
