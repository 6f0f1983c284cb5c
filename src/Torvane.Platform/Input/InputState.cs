using System.Numerics;

namespace Torvane.Platform.Input;

/// <summary>
/// The keys, pointer and gamepad as the game sees them during one frame. Main thread only.
/// </summary>
/// <remarks>
/// The host clears the frame's edges with <see cref="BeginFrame"/>, then the backend writes what its devices
/// hold and the script runner adds its own presses, all through the same setters: a key or the pointer
/// button is held while any <see cref="InputSource"/> holds it, and "went down" and "went up" are the changes
/// of that combined state within the frame. A press and a release written in one frame both count.
/// The pointer position is in canvas reference pixels (1280×720, y down); the last position written wins.
/// </remarks>
public sealed class InputState
{
    private static readonly int KeyCount = InputFrame.KeyCount;

    private readonly byte[] _keyHolders = new byte[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];
    private readonly bool[] _keyWentUp = new bool[KeyCount];
    private byte _pointerHolders;
    private bool _pointerWentDown;
    private bool _pointerWentUp;
    private GamepadState _previousPad;

    /// <summary>Raised when a key goes down, from real devices and scripts alike (the trace prints it).</summary>
    public event Action<Key>? KeyWentDown;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>False until a backend or script has placed the pointer; no control is hovered before.</summary>
    public bool PointerPresent { get; private set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    public GamepadState Gamepad { get; private set; }

    /// <summary>Starts a frame: forgets the previous frame's edges and wheel, keeps what is held.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keyWentDown);
        Array.Clear(_keyWentUp);
        _pointerWentDown = false;
        _pointerWentUp = false;
        WheelDelta = 0f;
        _previousPad = Gamepad;
    }

    public void SetKey(Key key, bool down, InputSource source = InputSource.Device)
    {
        if (!Valid(key)) return;
        var i = (int)key;
        if (Hold(ref _keyHolders[i], source, down, ref _keyWentDown[i], ref _keyWentUp[i])) KeyWentDown?.Invoke(key);
    }

    public void SetPointer(Vector2 canvasPosition, bool down, InputSource source = InputSource.Device)
    {
        PointerPosition = canvasPosition;
        PointerPresent = true;
        Hold(ref _pointerHolders, source, down, ref _pointerWentDown, ref _pointerWentUp);
    }

    public void AddWheel(float notches) => WheelDelta += float.IsFinite(notches) ? notches : 0f;

    public void SetGamepad(in GamepadState state) => Gamepad = state;

    public bool GetKeyDown(Key key) => Valid(key) && _keyWentDown[(int)key];

    public bool GetKey(Key key) => Valid(key) && _keyHolders[(int)key] != 0;

    public bool GetKeyUp(Key key) => Valid(key) && _keyWentUp[(int)key];

    public bool GetPointerDown() => _pointerWentDown;

    public bool GetPointer() => _pointerHolders != 0;

    public bool GetPointerUp() => _pointerWentUp;

    public float GetAxis(GamepadAxis axis) => Gamepad.Axis(axis);

    public bool GetButtonDown(GamepadButton button) => Gamepad.IsHeld(button) && !_previousPad.IsHeld(button);

    public bool GetButton(GamepadButton button) => Gamepad.IsHeld(button);

    public bool GetButtonUp(GamepadButton button) => !Gamepad.IsHeld(button) && _previousPad.IsHeld(button);

    /// <summary>Copies what the game reads this frame into <paramref name="frame"/>, whichever source wrote it.</summary>
    public void CaptureInto(InputFrame frame)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            frame.Held[i] = _keyHolders[i] != 0;
            frame.WentDown[i] = _keyWentDown[i];
            frame.WentUp[i] = _keyWentUp[i];
        }
        frame.PointerPosition = PointerPosition;
        frame.PointerPresent = PointerPresent;
        frame.PointerHeld = _pointerHolders != 0;
        frame.PointerWentDown = _pointerWentDown;
        frame.PointerWentUp = _pointerWentUp;
        frame.WheelDelta = WheelDelta;
        frame.Gamepad = Gamepad;
    }

    /// <summary>
    /// Replaces this frame's input, from every source, with a captured one, held as the devices' own, and
    /// raises <see cref="KeyWentDown"/> for the keys that went down in it: the game reads exactly what it read then.
    /// </summary>
    public void Restore(InputFrame frame)
    {
        var device = (byte)(1 << (int)InputSource.Device);
        for (var i = 0; i < KeyCount; i++)
        {
            _keyHolders[i] = frame.Held[i] ? device : (byte)0;
            _keyWentDown[i] = frame.WentDown[i];
            _keyWentUp[i] = frame.WentUp[i];
        }
        PointerPosition = frame.PointerPosition;
        PointerPresent = frame.PointerPresent;
        _pointerHolders = frame.PointerHeld ? device : (byte)0;
        _pointerWentDown = frame.PointerWentDown;
        _pointerWentUp = frame.PointerWentUp;
        WheelDelta = frame.WheelDelta;
        Gamepad = frame.Gamepad;
        if (KeyWentDown is null) return;
        for (var i = 0; i < KeyCount; i++)
        {
            if (frame.WentDown[i]) KeyWentDown((Key)i);
        }
    }

    private static bool Valid(Key key) => key != Key.None && (uint)key < (uint)KeyCount;

    /// <summary>Writes one source's hold and marks the edge the combined state took, if any; true when it went down.</summary>
    private static bool Hold(ref byte holders, InputSource source, bool down, ref bool wentDown, ref bool wentUp)
    {
        var before = holders != 0;
        var bit = (byte)(1 << (int)source);
        holders = down ? (byte)(holders | bit) : (byte)(holders & ~bit);
        var after = holders != 0;
        if (after == before) return false;
        if (after) wentDown = true;
        else wentUp = true;
        return after;
    }
}
