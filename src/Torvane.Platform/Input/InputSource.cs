namespace Torvane.Platform.Input;

/// <summary>Who holds a key or the pointer: a key counts as held while any source holds it.</summary>
public enum InputSource
{
    /// <summary>The real keyboard, mouse and gamepad, written by the backend.</summary>
    Device,

    /// <summary>Presses made up by the script runner.</summary>
    Script,
}
