using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// A control the pointer can press. A press lands on the nearest control above the topmost graphic under the
/// pointer; the control shows its look through the tint of <see cref="targetGraphic"/>.
/// </summary>
/// <remarks>A control reacts only while it is switched on, active, <see cref="interactable"/> and not inside a
/// group that is locked; pointer calls come from the scene's <see cref="UiSystem"/> at the start of the frame.</remarks>
public abstract class Selectable : Behaviour
{
    [field: Setting] public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's look; none uses the first graphic on its own object.</summary>
    [field: Setting] public Graphic? targetGraphic { get; set; }

    [field: Setting] public ColorBlock colors { get; set; } = ColorBlock.Default;

    public SelectionState State { get; private set; }

    /// <summary>False when a group above the control is not interactable, from the last refresh.</summary>
    internal bool GroupsInteractable { get; set; } = true;

    /// <summary>True when the pointer can operate the control now.</summary>
    public bool IsInteractable() => interactable && GroupsInteractable && isActiveAndEnabled;

    public RectTransform2D? rectTransform => UiTree.RectOf(gameObject);

    internal void ShowLook(SelectionState state)
    {
        State = state;
        var graphic = targetGraphic ?? GetComponent<Graphic>();
        if (graphic is not null) graphic.Tint = colors.For(state);
    }

    internal virtual void PointerDown(Vector2 point) { }

    internal virtual void PointerDrag(Vector2 point) { }

    /// <summary>The pointer went up; <paramref name="over"/> tells whether it was over this control then.</summary>
    internal virtual void PointerUp(Vector2 point, bool over) { }

    /// <summary>The press ended without a release over the control: a list started scrolling, or the control went away.</summary>
    internal virtual void PointerCancel() { }
}
