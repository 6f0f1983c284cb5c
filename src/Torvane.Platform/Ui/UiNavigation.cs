using System.Numerics;
using Torvane.Platform.Input;

namespace Torvane.Platform.Ui;

/// <summary>
/// The selection the keys and the pad move over a set of controls: the arrow keys, the pad's cross and its left
/// stick step it to the nearest navigable control in that direction on screen, and Enter or the pad's A submits
/// the selected control.
/// </summary>
/// <remarks>
/// Nothing is selected until the first step or submit, which selects <see cref="First"/>: the chosen first
/// control if it is navigable, else the topmost, then leftmost one. Submitting presses only a selection that is
/// shown: after the pointer has moved or pressed, the selection is hidden and the next key shows it again
/// first. A pointer press on a navigable control moves the selection there. A held direction steps again after
/// <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/> seconds of unscaled time. A selected
/// control can use a step itself (a slider moves its value); otherwise the selection moves to the control
/// whose centre lies ahead of the selected one's, the nearest counting sideways offset twice, or stays when
/// there is none. Controls covered by another widget that takes the pointer are passed over; controls
/// scrolled out of a list are not, and selecting one scrolls its list to show it.
/// One navigation serves one set of canvases, so a layer above the scene can run its own and hold the
/// scene's back while it is modal.
/// </remarks>
internal sealed class UiNavigation
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    public const float StickThreshold = 0.5f;

    private readonly UiSystem _ui;
    private readonly List<Selectable> _candidates = new();
    private Selectable? _selected;
    private MoveDirection? _held;
    private MoveDirection? _stick;
    private float _untilRepeat;

    public UiNavigation(UiSystem ui) => _ui = ui;

    /// <summary>The control to select first, when navigable.</summary>
    public Selectable? First { get; set; }

    /// <summary>The selected control, while it can still take the selection: a panel opened over it takes the selection away, so Enter cannot press what is hidden.</summary>
    public Selectable? Selected => _selected is { } s && s.IsNavigable() && !IsCovered(s) ? s : null;

    /// <summary>The selection shown after this frame's keys, for the controls' looks: <see cref="Selected"/> read once.</summary>
    public Selectable? ShownThisFrame { get; private set; }

    /// <summary>True while the selection is drawn: from a key or pad use until the pointer is used.</summary>
    public bool Shown { get; private set; }

    public void Select(Selectable? control)
    {
        _selected = control;
        if (control is not null) Reveal(control);
    }

    public void Select(Selectable? control, bool show)
    {
        Select(control);
        if (show && control is not null) Shown = true;
    }

    /// <summary>The pointer moved or pressed this frame: hide the selection, and move it onto a pressed control.</summary>
    public void PointerUsed(Selectable? pressed)
    {
        Shown = false;
        if (pressed is not null && pressed.IsNavigable()) _selected = pressed;
    }

    public void Process(IReadOnlyList<Selectable> controls, InputState input, float unscaledDeltaTime)
    {
        if (ReadStep(input, unscaledDeltaTime) is { } step) Step(controls, step);
        // Alt+Enter belongs to the window (fullscreen), not to the selected button.
        var enter = input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt);
        if (enter || input.GetButtonDown(GamepadButton.A)) Submit(controls);
        ShownThisFrame = Shown ? Selected : null;
    }

    /// <summary>A frame in which the keys do not reach these controls: no look of being selected, and a held direction starts afresh.</summary>
    public void Pause()
    {
        ShownThisFrame = null;
        _held = null;
        _stick = null;
    }

    private void Step(IReadOnlyList<Selectable> controls, MoveDirection step)
    {
        var wasShown = Shown;
        Shown = true;
        if (Selected is not { } from)
        {
            SelectFirst(controls);
            return;
        }
        if (!wasShown || from.Move(step)) return;
        if (Nearest(controls, from, step) is { } next) Select(next);
    }

    private void Submit(IReadOnlyList<Selectable> controls)
    {
        var wasShown = Shown;
        Shown = true;
        if (Selected is not { } control) SelectFirst(controls);
        else if (wasShown) control.Submit();
    }

    private void SelectFirst(IReadOnlyList<Selectable> controls)
    {
        if (First is { } first && first.IsNavigable() && !IsCovered(first))
        {
            Select(first);
            return;
        }
        Selectable? best = null;
        var bestAt = Vector2.Zero;
        foreach (var control in Candidates(controls))
        {
            var at = control.rectTransform!.rect.center;
            // Rows whose centres lie within a pixel count as one row, read left to right.
            if (best is null || at.Y < bestAt.Y - 1f || (MathF.Abs(at.Y - bestAt.Y) <= 1f && at.X < bestAt.X))
            {
                best = control;
                bestAt = at;
            }
        }
        if (best is not null) Select(best);
    }

    private Selectable? Nearest(IReadOnlyList<Selectable> controls, Selectable from, MoveDirection step)
    {
        var origin = from.rectTransform!.rect.center;
        var ahead = step switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, -1f),
            _ => new Vector2(0f, 1f),
        };
        Selectable? best = null;
        var bestCost = float.MaxValue;
        foreach (var control in Candidates(controls))
        {
            if (control == from) continue;
            var offset = control.rectTransform!.rect.center - origin;
            var along = Vector2.Dot(offset, ahead);
            if (along < 0.5f) continue;
            var sideways = MathF.Abs(offset.X * ahead.Y - offset.Y * ahead.X);
            var cost = along + 2f * sideways;
            if (cost < bestCost)
            {
                best = control;
                bestCost = cost;
            }
        }
        return best;
    }

    private List<Selectable> Candidates(IReadOnlyList<Selectable> controls)
    {
        _candidates.Clear();
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (control.IsNavigable() && !IsCovered(control)) _candidates.Add(control);
        }
        return _candidates;
    }

    /// <summary>True when the pointer, put on the control's centre, would land on some other control or widget.</summary>
    private bool IsCovered(Selectable control)
    {
        var centre = control.rectTransform!.rect.center;
        var look = control.targetGraphic ?? control.GetComponent<Graphic>();
        // Scrolled out of its list: the pointer cannot reach it there, but selecting it brings it into view.
        if (look is { IsClipped: true } && !look.ClipRect.Contains(centre)) return false;
        var hit = _ui.HitTest(centre);
        return hit is not null && UiTree.NearestUp<Selectable>(hit.gameObject) != control;
    }

    private void Reveal(Selectable control)
    {
        if (control.rectTransform is not { } rect) return;
        for (var t = control.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } list) list.Reveal(rect.rect);
        }
    }

    /// <summary>The step to take this frame, if any: a direction pressed in it, or one held long enough to repeat.</summary>
    private MoveDirection? ReadStep(InputState input, float dt)
    {
        var held = Held(input);
        var stick = StickDirection(input);
        var pressed = Pressed(input) ?? (stick != _stick ? stick : null);
        _stick = stick;
        if (pressed is not null || held != _held)
        {
            _held = held;
            _untilRepeat = RepeatDelay;
            return pressed;
        }
        if (held is null) return null;
        _untilRepeat -= dt;
        if (_untilRepeat > 0f) return null;
        _untilRepeat += RepeatInterval;
        return held;
    }

    /// <summary>A direction whose key or pad button went down this frame; a tap within one frame counts.</summary>
    private static MoveDirection? Pressed(InputState input)
    {
        if (input.GetKeyDown(Key.LeftArrow) || input.GetButtonDown(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (input.GetKeyDown(Key.RightArrow) || input.GetButtonDown(GamepadButton.DpadRight)) return MoveDirection.Right;
        if (input.GetKeyDown(Key.UpArrow) || input.GetButtonDown(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (input.GetKeyDown(Key.DownArrow) || input.GetButtonDown(GamepadButton.DpadDown)) return MoveDirection.Down;
        return null;
    }

    private static MoveDirection? Held(InputState input)
    {
        if (input.GetKey(Key.LeftArrow) || input.GetButton(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (input.GetKey(Key.RightArrow) || input.GetButton(GamepadButton.DpadRight)) return MoveDirection.Right;
        if (input.GetKey(Key.UpArrow) || input.GetButton(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (input.GetKey(Key.DownArrow) || input.GetButton(GamepadButton.DpadDown)) return MoveDirection.Down;
        return StickDirection(input);
    }

    private static MoveDirection? StickDirection(InputState input)
    {
        var pad = input.Gamepad;
        if (!pad.Connected) return null;
        var stick = pad.LeftStick;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return null;
        // The stick's y points up; the larger lean wins.
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X < 0f ? MoveDirection.Left : MoveDirection.Right;
        return stick.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }
}
