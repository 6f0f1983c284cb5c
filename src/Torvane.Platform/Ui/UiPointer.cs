using System.Numerics;
using Torvane.Platform.Input;

namespace Torvane.Platform.Ui;

/// <summary>
/// The pointer's conversation with the controls of one scene: which control it is over, which one it pressed,
/// and whether its movement has turned into scrolling a list.
/// </summary>
/// <remarks>A press goes to the nearest control above the topmost graphic under the pointer, if that control is
/// interactable; a release over the same control completes a click. Moving a press more than
/// <see cref="DragThreshold"/> inside a scrolling list scrolls the list instead and cancels the press.
/// Where a layer above has the pointer, these controls are under nothing and no press starts, though a press
/// already made still ends when the pointer goes up; swallowed input cancels a press at once.</remarks>
internal sealed class UiPointer
{
    public const float DragThreshold = 10f;

    private readonly UiSystem _ui;
    private readonly UiNavigation _navigation;
    private Vector2 _seenAt;
    private Selectable? _over;
    private Selectable? _pressed;
    private ScrollRect? _overList;
    private ScrollRect? _dragList;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;

    public UiPointer(UiSystem ui, UiNavigation navigation)
    {
        _ui = ui;
        _navigation = navigation;
    }

    /// <summary>True when the pointer is over one of the graphics or pressing a control.</summary>
    public bool HoldsPointer { get; private set; }

    /// <summary>One frame of the pointer; <paramref name="taken"/> when a layer above has it.</summary>
    public void Process(InputState input, bool taken)
    {
        var point = input.PointerPosition;
        var hit = input.PointerPresent && !taken ? _ui.HitTest(point) : null;
        _over = hit is null ? null : UiTree.NearestUp<Selectable>(hit.gameObject);
        _overList = hit is null ? null : UiTree.NearestUp<ScrollRect>(hit.gameObject);

        if (_pressed is not null && (!_pressed.isActiveAndEnabled || input.IsSwallowed)) Cancel();
        // A backend writes the mouse every frame; only a move hands the screen back from the keys to the pointer.
        if (input.PointerPresent && !taken && point != _seenAt) _navigation.PointerUsed(null);
        _seenAt = point;
        ProcessButton(input, point, taken);
        if (input.WheelDelta != 0f && !taken) _overList?.Wheel(input.WheelDelta);
        HoldsPointer = hit is not null || _pressed is not null;
    }

    private void ProcessButton(InputState input, Vector2 point, bool taken)
    {
        var wentDown = input.GetPointerDown() && !taken;
        var wentUp = input.GetPointerUp();
        if (wentDown && wentUp && input.GetPointer())
        {
            // Held at the end of the frame: the release came first and a new press followed it.
            Release(point);
            Press(point);
        }
        else
        {
            if (wentDown) Press(point);
            else if (input.GetPointer()) Drag(point);
            if (wentUp) Release(point);
        }
    }

    public void ShowLook(Selectable control)
    {
        var look = !control.IsInteractable() ? SelectionState.Disabled
            : control == _pressed && control == _over ? SelectionState.Pressed
            : control == _navigation.ShownThisFrame ? SelectionState.Selected
            : control == _over && _pressed is null ? SelectionState.Highlighted
            : SelectionState.Normal;
        control.ShowLook(look);
    }

    private void Press(Vector2 point)
    {
        _pressPoint = point;
        _lastPoint = point;
        _dragging = false;
        _dragList = _overList;
        _pressed = null;
        _navigation.PointerUsed(_over is { } hit && hit.IsInteractable() ? hit : null);
        if (_over is not { } control || !control.IsInteractable()) return;
        _pressed = control;
        _ui.Scene.Host.Ui.LastPressed = control.gameObject;
        control.PointerDown(point);
    }

    private void Drag(Vector2 point)
    {
        if (_dragList is not null && !_dragging && _pressed is not Scrollbar && Vector2.Distance(point, _pressPoint) >= DragThreshold)
        {
            _dragging = true;
            Cancel();
        }
        if (_dragging && _dragList is { } list && list.isActiveAndEnabled) list.DragBy(point - _lastPoint);
        _pressed?.PointerDrag(point);
        _lastPoint = point;
    }

    private void Release(Vector2 point)
    {
        var pressed = _pressed;
        _pressed = null;
        _dragList = null;
        _dragging = false;
        pressed?.PointerUp(point, pressed == _over);
    }

    private void Cancel()
    {
        var pressed = _pressed;
        _pressed = null;
        pressed?.PointerCancel();
    }
}
