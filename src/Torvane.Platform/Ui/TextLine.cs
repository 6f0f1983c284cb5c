namespace Torvane.Platform.Ui;

/// <summary>One line of a broken text: where it starts in the text, how many characters it has, and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
