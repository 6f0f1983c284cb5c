using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// Fades, locks or hides from the pointer every widget on its object and below it.
/// </summary>
/// <remarks>Opacities multiply down the hierarchy. A group that accepts no touches (<see cref="blocksRaycasts"/>
/// false) makes its widgets transparent to the pointer: they receive nothing and block nothing beneath them.
/// A group that is not <see cref="interactable"/> still blocks the pointer, but its controls do not react.
/// Switched off, the group has no effect.</remarks>
public sealed class CanvasGroup : Behaviour
{
    [field: Setting]
    public float alpha
    {
        get;
        set => field = UiMath.Clamp01(value);
    } = 1f;

    [field: Setting] public bool interactable { get; set; } = true;

    /// <summary>Whether the widgets below accept touches.</summary>
    [field: Setting] public bool blocksRaycasts { get; set; } = true;
}
