namespace Torvane.Platform.Ui;

/// <summary>The look a control shows; <see cref="Selected"/> is the control the keys and the pad are on.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
