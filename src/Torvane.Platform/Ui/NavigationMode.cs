namespace Torvane.Platform.Ui;

/// <summary>Whether the arrow keys and the pad can move the selection onto a control.</summary>
public enum NavigationMode
{
    /// <summary>Reached by moving toward it from its neighbours on screen.</summary>
    Automatic,

    /// <summary>Only the pointer operates it (a pause button while the arrows and the pad drive the car).</summary>
    None,
}
