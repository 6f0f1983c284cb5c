/*
 * Holds one tint per control state as an immutable value and picks the one matching a given
 * selection state.
 */
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>The tints a control lays over its graphic in each of its looks.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor)
{
    /// <summary>
    /// Arguments are positional, so their order must match the record's parameters; disabled
    /// differs from pressed only by its 0.5 fourth component.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Any state without its own arm, even an undefined enum value, gets normalColor instead of
    /// throwing.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
