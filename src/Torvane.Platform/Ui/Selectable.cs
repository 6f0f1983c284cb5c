using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// A control the pointer can press and the keys and the pad can select. A press lands on the nearest control
/// above the topmost graphic under the pointer; the control shows its look through the tint of
/// <see cref="targetGraphic"/>.
/// </summary>
/// <remarks>A control reacts only while it is switched on, active, <see cref="interactable"/> and not inside a
/// group that is locked; pointer and key calls come from the scene's <see cref="UiSystem"/> at the start of the
/// frame. The selection only lands on controls that could take a press now: interactable, shown, not under a
/// group that lets the pointer through, and with <see cref="navigation"/> on.</remarks>
public abstract class Selectable : Behaviour
{
    [field: Setting] public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's look; none uses the first graphic on its own object.</summary>
    [field: Setting] public Graphic? targetGraphic { get; set; }

    [field: Setting] public ColorBlock colors { get; set; } = ColorBlock.Default;

    [field: Setting] public NavigationMode navigation { get; set; }

    public SelectionState State { get; private set; }

    /// <summary>False when a group above the control is not interactable, from the last refresh.</summary>
    internal bool GroupsInteractable { get; set; } = true;

    /// <summary>False when a group above the control lets the pointer through it, from the last refresh.</summary>
    internal bool GroupsBlockPointer { get; set; } = true;

    /// <summary>True when the pointer can operate the control now.</summary>
    public bool IsInteractable() => interactable && GroupsInteractable && isActiveAndEnabled;

    /// <summary>True when the selection can land on the control now.</summary>
    public bool IsNavigable() =>
        navigation == NavigationMode.Automatic && TakesSelection && IsInteractable() && GroupsBlockPointer && rectTransform is { IsLaidOut: true };

    public RectTransform2D? rectTransform => UiTree.RectOf(gameObject);

    /// <summary>Whether this kind of control takes the selection at all; driving buttons leave it to the driving keys.</summary>
    internal virtual bool TakesSelection => true;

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

    /// <summary>Enter or the pad's A went down while this control was selected.</summary>
    internal virtual void Submit() { }

    /// <summary>A step of the keys while selected; true when the control used it (a slider moving its value) and the selection stays.</summary>
    internal virtual bool Move(MoveDirection direction) => false;

    /// <summary>Moves parts the control places itself (handles, fills) to match its value; the element to lay out again below, if any moved.</summary>
    internal virtual RectTransform2D? PlaceParts() => null;
}
