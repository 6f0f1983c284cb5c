/*
 * Poll copies the devices' present state into the InputState it is given, going through static
 * tables that pair the game's keys and buttons with raylib's. Keys, pointer and buttons are read
 * as held or not held, while the wheel is added as movement. The only state kept between polls is
 * whether each trigger has been seen at rest, so one instance has to be reused from poll to poll.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;
using EngineButton = Torvane.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Torvane.Window;

/// <summary>Writes the keyboard, the mouse (mapped onto the canvas) and the first gamepad into the host's input state.</summary>
/// <remarks>Triggers report −1 at rest; each is read as (v + 1) / 2, and only once it has been seen at rest,
/// since a pad that has not reported yet reads 0, which would look like a half-pulled trigger.</remarks>
internal sealed class DeviceInput
{
    /// <summary>
    /// Other is KeyboardKey.Null when a single device key serves; otherwise either of the two holds
    /// the game's key.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Device, KeyboardKey Other)[] Keys = BuildKeyTable();

    private static readonly (EngineButton Button, RlButton Device)[] Buttons =
    {
        (EngineButton.A, RlButton.RightFaceDown), (EngineButton.B, RlButton.RightFaceRight),
        (EngineButton.X, RlButton.RightFaceLeft), (EngineButton.Y, RlButton.RightFaceUp),
        (EngineButton.LeftBumper, RlButton.LeftTrigger1), (EngineButton.RightBumper, RlButton.RightTrigger1),
        (EngineButton.Back, RlButton.MiddleLeft), (EngineButton.Start, RlButton.MiddleRight),
        (EngineButton.DpadUp, RlButton.LeftFaceUp), (EngineButton.DpadDown, RlButton.LeftFaceDown),
        (EngineButton.DpadLeft, RlButton.LeftFaceLeft), (EngineButton.DpadRight, RlButton.LeftFaceRight),
        (EngineButton.LeftStick, RlButton.LeftThumb), (EngineButton.RightStick, RlButton.RightThumb),
    };

    /// <summary>
    /// Kept per trigger, because one may report before the other.
    /// </summary>
    private bool _leftTriggerSeenAtRest;
    private bool _rightTriggerSeenAtRest;

    public void Poll(InputState input, CanvasViewport viewport)
    {
        // The two device keys are joined into one SetKey call, so letting go of left Shift while
        // right Shift is down leaves Shift held. Two separate calls would let the second overwrite
        // the first.
        foreach (var (key, device, other) in Keys) input.SetKey(key, Raylib.IsKeyDown(device) || (other != KeyboardKey.Null && Raylib.IsKeyDown(other)));
        input.SetPointer(viewport.ToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        input.SetGamepad(ReadPad());
    }

    private GamepadState ReadPad()
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            // Forgotten on disconnection, so a pad plugged in later must show its triggers at rest
            // again before they count.
            _leftTriggerSeenAtRest = _rightTriggerSeenAtRest = false;
            return GamepadState.Disconnected;
        }
        var buttons = EngineButton.None;
        foreach (var (button, device) in Buttons)
        {
            // The buttons are flags, so several held at once combine into one value.
            if (Raylib.IsGamepadButtonDown(pad, device)) buttons |= button;
        }
        var left = new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX), Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY));
        var lt = Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger), ref _leftTriggerSeenAtRest);
        var rt = Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger), ref _rightTriggerSeenAtRest);
        return new GamepadState(true, left, right, lt, rt, buttons);
    }

    /// <summary>
    /// Turns the raw range −1..1 into 0..1 once the latch is set. A raw 0 at first gives 0; after a
    /// reading of −1 the same raw 0 gives 0.5. The margin of 0.05 lets a trigger that rests
    /// slightly off −1 set the latch too.
    /// </summary>
    internal static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw <= -0.95f) seenAtRest = true;
        return seenAtRest ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    /// <summary>Each key of the game with the device key that holds it, and for modifiers the right-hand twin.</summary>
    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey, KeyboardKey)>();
        // These three loops map by offset, so both enums must keep letters, digits and function
        // keys in unbroken runs of the same order: Key.C is 2 past Key.A and becomes KeyboardKey.A
        // + 2. A key inserted inside a run would shift those after it.
        for (var k = Key.A; k <= Key.Z; k++) table.Add((k, KeyboardKey.A + (k - Key.A), KeyboardKey.Null));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) table.Add((k, KeyboardKey.Zero + (k - Key.Digit0), KeyboardKey.Null));
        for (var k = Key.F1; k <= Key.F12; k++) table.Add((k, KeyboardKey.F1 + (k - Key.F1), KeyboardKey.Null));
        // Keys outside such runs are paired by hand; Enter has a second key as well, the keypad's.
        table.AddRange(new (Key, KeyboardKey, KeyboardKey)[]
        {
            (Key.LeftArrow, KeyboardKey.Left, KeyboardKey.Null), (Key.RightArrow, KeyboardKey.Right, KeyboardKey.Null),
            (Key.UpArrow, KeyboardKey.Up, KeyboardKey.Null), (Key.DownArrow, KeyboardKey.Down, KeyboardKey.Null),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null), (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter), (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null), (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
            (Key.Ctrl, KeyboardKey.LeftControl, KeyboardKey.RightControl), (Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        });
        return table.ToArray();
    }
}
