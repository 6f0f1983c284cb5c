using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;
using EngineAxis = Torvane.Platform.Input.GamepadAxis;
using EngineButton = Torvane.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Torvane.Window;

/// <summary>Writes the keyboard, the mouse (mapped onto the canvas) and the first gamepad into the host's input state.</summary>
/// <remarks>Triggers report −1 at rest; each is read as (v + 1) / 2, and only once it has been seen at rest,
/// since a pad that has not reported yet reads 0, which would look like a half-pulled trigger.</remarks>
internal sealed class DeviceInput
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys = BuildKeyTable();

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

    private bool _leftTriggerSeenAtRest;
    private bool _rightTriggerSeenAtRest;

    public void Poll(InputState input, CanvasViewport viewport)
    {
        foreach (var (key, device) in Keys) input.SetKey(key, Raylib.IsKeyDown(device));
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
            _leftTriggerSeenAtRest = _rightTriggerSeenAtRest = false;
            return GamepadState.Disconnected;
        }
        var buttons = EngineButton.None;
        foreach (var (button, device) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(pad, device)) buttons |= button;
        }
        var left = new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX), Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY));
        var lt = Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger), ref _leftTriggerSeenAtRest);
        var rt = Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger), ref _rightTriggerSeenAtRest);
        return new GamepadState(true, left, right, lt, rt, buttons);
    }

    internal static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw <= -0.95f) seenAtRest = true;
        return seenAtRest ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) table.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) table.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        table.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Shift, KeyboardKey.LeftShift), (Key.Ctrl, KeyboardKey.LeftControl), (Key.Alt, KeyboardKey.LeftAlt),
        });
        return table.ToArray();
    }
}
