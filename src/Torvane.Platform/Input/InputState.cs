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
/// While a modal overlay is shown the input is <see cref="IsSwallowed"/>: every read of the host's input
/// finds nothing held, nothing pressed, no pointer and no gamepad, while <see cref="Unfiltered"/>, the same
/// devices, still sees everything for the overlay's own widgets and the window's keys. Writes through either
/// reach both.
/// </remarks>
public sealed class InputState
{
    private static readonly int KeyCount = InputFrame.KeyCount;

    private readonly Devices _d;
    private readonly bool _filtered;

    public InputState()
    {
        _d = new Devices();
        _filtered = true;
        Unfiltered = new InputState(this);
    }

    private InputState(InputState filtered)
    {
        _d = filtered._d;
        Unfiltered = this;
    }

    /// <summary>Raised when a key goes down, from real devices and scripts alike (the trace prints it), swallowed or not.</summary>
    public event Action<Key>? KeyWentDown
    {
        add => _d.KeyWentDown += value;
        remove => _d.KeyWentDown -= value;
    }

    /// <summary>The same devices, never swallowed.</summary>
    public InputState Unfiltered { get; }

    /// <summary>True while a modal overlay takes the input: this view reads as if nothing were there.</summary>
    public bool IsSwallowed => _filtered && _d.Swallowed;

    public Vector2 PointerPosition => _d.PointerPosition;

    /// <summary>False until a backend or script has placed the pointer; no control is hovered before.</summary>
    public bool PointerPresent => !IsSwallowed && _d.PointerPresent;

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float WheelDelta => IsSwallowed ? 0f : _d.WheelDelta;

    public GamepadState Gamepad => IsSwallowed ? default : _d.Gamepad;

    /// <summary>Whether the game's window has the keyboard focus; true without a window. A modal overlay does not
    /// hide it, and a recording keeps it with the rest of the input.</summary>
    public bool WindowFocused => !_d.FocusLost;

    /// <summary>Starts a frame: forgets the previous frame's edges and wheel, keeps what is held.</summary>
    public void BeginFrame()
    {
        Array.Clear(_d.KeyWentDownNow);
        Array.Clear(_d.KeyWentUpNow);
        _d.PointerWentDown = false;
        _d.PointerWentUp = false;
        _d.WheelDelta = 0f;
        _d.PreviousPad = _d.Gamepad;
    }

    /// <summary>Swallows the input or lets it through again; the host sets it once a frame from the overlay.</summary>
    internal void Swallow(bool swallowed) => _d.Swallowed = swallowed;

    public void SetKey(Key key, bool down, InputSource source = InputSource.Device)
    {
        if (!Valid(key)) return;
        var i = (int)key;
        if (Hold(ref _d.KeyHolders[i], source, down, ref _d.KeyWentDownNow[i], ref _d.KeyWentUpNow[i])) _d.KeyWentDown?.Invoke(key);
    }

    public void SetPointer(Vector2 canvasPosition, bool down, InputSource source = InputSource.Device)
    {
        _d.PointerPosition = canvasPosition;
        _d.PointerPresent = true;
        Hold(ref _d.PointerHolders, source, down, ref _d.PointerWentDown, ref _d.PointerWentUp);
    }

    /// <summary>The backend reports the window's focus once a frame; it holds until the next report.</summary>
    public void SetWindowFocused(bool focused) => _d.FocusLost = !focused;

    public void AddWheel(float notches) => _d.WheelDelta += float.IsFinite(notches) ? notches : 0f;

    public void SetGamepad(in GamepadState state) => _d.Gamepad = state;

    /// <summary>True when nothing is held or changed this frame on any device, swallowed or not: no key, no pointer
    /// press, release or wheel, no pad button or stick. A frame with such input can move no widget.</summary>
    public bool IsQuiet
    {
        get
        {
            if (_d.PointerHolders != 0 || _d.PointerWentDown || _d.PointerWentUp || _d.WheelDelta != 0f) return false;
            if (_d.Gamepad.Buttons != GamepadButton.None || _d.PreviousPad.Buttons != GamepadButton.None ||
                _d.Gamepad.LeftStick != Vector2.Zero || _d.Gamepad.RightStick != Vector2.Zero) return false;
            for (var i = 0; i < KeyCount; i++)
            {
                if (_d.KeyHolders[i] != 0 || _d.KeyWentDownNow[i] || _d.KeyWentUpNow[i]) return false;
            }
            return true;
        }
    }

    public bool GetKeyDown(Key key) => !IsSwallowed && Valid(key) && _d.KeyWentDownNow[(int)key];

    public bool GetKey(Key key) => !IsSwallowed && Valid(key) && _d.KeyHolders[(int)key] != 0;

    public bool GetKeyUp(Key key) => !IsSwallowed && Valid(key) && _d.KeyWentUpNow[(int)key];

    public bool GetPointerDown() => !IsSwallowed && _d.PointerWentDown;

    public bool GetPointer() => !IsSwallowed && _d.PointerHolders != 0;

    public bool GetPointerUp() => !IsSwallowed && _d.PointerWentUp;

    /// <summary>The back key of menus and dialogs went down this frame: Escape, or the pad's B or Back.</summary>
    public bool GetBackDown() => GetKeyDown(Key.Escape) || GetButtonDown(GamepadButton.B) || GetButtonDown(GamepadButton.Back);

    public float GetAxis(GamepadAxis axis) => Gamepad.Axis(axis);

    public bool GetButtonDown(GamepadButton button) => !IsSwallowed && _d.Gamepad.IsHeld(button) && !_d.PreviousPad.IsHeld(button);

    public bool GetButton(GamepadButton button) => Gamepad.IsHeld(button);

    public bool GetButtonUp(GamepadButton button) => !IsSwallowed && !_d.Gamepad.IsHeld(button) && _d.PreviousPad.IsHeld(button);

    /// <summary>Copies what the devices and scripts wrote this frame into <paramref name="frame"/>, whichever source
    /// wrote it and whether or not an overlay swallows it.</summary>
    public void CaptureInto(InputFrame frame)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            frame.Held[i] = _d.KeyHolders[i] != 0;
            frame.WentDown[i] = _d.KeyWentDownNow[i];
            frame.WentUp[i] = _d.KeyWentUpNow[i];
        }
        frame.PointerPosition = _d.PointerPosition;
        frame.PointerPresent = _d.PointerPresent;
        frame.PointerHeld = _d.PointerHolders != 0;
        frame.PointerWentDown = _d.PointerWentDown;
        frame.PointerWentUp = _d.PointerWentUp;
        frame.WheelDelta = _d.WheelDelta;
        frame.Gamepad = _d.Gamepad;
        frame.FocusLost = _d.FocusLost;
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
            _d.KeyHolders[i] = frame.Held[i] ? device : (byte)0;
            _d.KeyWentDownNow[i] = frame.WentDown[i];
            _d.KeyWentUpNow[i] = frame.WentUp[i];
        }
        _d.PointerPosition = frame.PointerPosition;
        _d.PointerPresent = frame.PointerPresent;
        _d.PointerHolders = frame.PointerHeld ? device : (byte)0;
        _d.PointerWentDown = frame.PointerWentDown;
        _d.PointerWentUp = frame.PointerWentUp;
        _d.WheelDelta = frame.WheelDelta;
        _d.Gamepad = frame.Gamepad;
        _d.FocusLost = frame.FocusLost;
        if (_d.KeyWentDown is not { } announce) return;
        for (var i = 0; i < KeyCount; i++)
        {
            if (frame.WentDown[i]) announce((Key)i);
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

    /// <summary>What the devices hold, shared by the host's view and the unfiltered one.</summary>
    private sealed class Devices
    {
        public readonly byte[] KeyHolders = new byte[KeyCount];
        public readonly bool[] KeyWentDownNow = new bool[KeyCount];
        public readonly bool[] KeyWentUpNow = new bool[KeyCount];
        public byte PointerHolders;
        public bool PointerWentDown;
        public bool PointerWentUp;
        public Vector2 PointerPosition;
        public bool PointerPresent;
        public float WheelDelta;
        public GamepadState Gamepad;
        public GamepadState PreviousPad;
        public bool Swallowed;
        public bool FocusLost;
        public Action<Key>? KeyWentDown;
    }
}
