/*
 * Holds one frame of input as plain values, which InputState.CaptureInto fills and
 * InputState.Restore puts back. Write and Read turn the same values into bytes and back, with no
 * header or field names, so both must keep the same fields in the same order. CopyFrom and SameAs
 * go through the fields by hand too: a field added here must be added to all four and to
 * InputState's pair, or it is silently lost or not compared.
 */
using System.Numerics;

namespace Torvane.Platform.Input;

/// <summary>
/// Everything one frame's input showed the game: the keys held and their edges, the pointer, the wheel and the
/// gamepad. A recording keeps one per frame and a replay puts it back, so the game reads the same input again.
/// </summary>
public sealed class InputFrame
{
    /// <summary>
    /// The arrays are indexed by (int)key, so this length fits only while Key's values run from 0
    /// without gaps. It also sets the written size: 100 keys would take 13 bytes per array.
    /// </summary>
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] WentDown = new bool[KeyCount];
    internal readonly bool[] WentUp = new bool[KeyCount];

    internal Vector2 PointerPosition;
    internal bool PointerPresent;
    internal bool PointerHeld;
    internal bool PointerWentDown;
    internal bool PointerWentUp;
    internal float WheelDelta;
    internal GamepadState Gamepad;
    internal bool FocusLost;

    /// <summary>
    /// Copies the array elements, not the references, so either frame can be refilled afterwards
    /// without changing the other.
    /// </summary>
    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Held, Held, KeyCount);
        Array.Copy(other.WentDown, WentDown, KeyCount);
        Array.Copy(other.WentUp, WentUp, KeyCount);
        PointerPosition = other.PointerPosition;
        PointerPresent = other.PointerPresent;
        PointerHeld = other.PointerHeld;
        PointerWentDown = other.PointerWentDown;
        PointerWentUp = other.PointerWentUp;
        WheelDelta = other.WheelDelta;
        Gamepad = other.Gamepad;
        FocusLost = other.FocusLost;
    }

    /// <summary>The same input, floats compared bit for bit.</summary>
    public bool SameAs(InputFrame other) =>
        Held.AsSpan().SequenceEqual(other.Held) && WentDown.AsSpan().SequenceEqual(other.WentDown) && WentUp.AsSpan().SequenceEqual(other.WentUp)
        && Bits(PointerPosition) == Bits(other.PointerPosition) && PointerPresent == other.PointerPresent && PointerHeld == other.PointerHeld
        && PointerWentDown == other.PointerWentDown && PointerWentUp == other.PointerWentUp
        && BitConverter.SingleToInt32Bits(WheelDelta) == BitConverter.SingleToInt32Bits(other.WheelDelta)
        && SamePad(Gamepad, other.Gamepad) && FocusLost == other.FocusLost;

    public void Write(BinaryWriter w)
    {
        WriteBits(w, Held);
        WriteBits(w, WentDown);
        WriteBits(w, WentUp);
        w.Write(PointerPosition.X);
        w.Write(PointerPosition.Y);
        // Six booleans share one byte: a pointer present and held with a pad connected gives 1 + 2
        // + 16 = 19.
        w.Write((byte)((PointerPresent ? 1 : 0) | (PointerHeld ? 2 : 0) | (PointerWentDown ? 4 : 0) | (PointerWentUp ? 8 : 0) | (Gamepad.Connected ? 16 : 0) | (FocusLost ? 32 : 0)));
        w.Write(WheelDelta);
        w.Write(Gamepad.LeftStick.X);
        w.Write(Gamepad.LeftStick.Y);
        w.Write(Gamepad.RightStick.X);
        w.Write(Gamepad.RightStick.Y);
        w.Write(Gamepad.LeftTrigger);
        w.Write(Gamepad.RightTrigger);
        w.Write((int)Gamepad.Buttons);
    }

    public void Read(BinaryReader r)
    {
        ReadBits(r, Held);
        ReadBits(r, WentDown);
        ReadBits(r, WentUp);
        PointerPosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        var flags = r.ReadByte();
        PointerPresent = (flags & 1) != 0;
        PointerHeld = (flags & 2) != 0;
        PointerWentDown = (flags & 4) != 0;
        PointerWentUp = (flags & 8) != 0;
        FocusLost = (flags & 32) != 0;
        WheelDelta = r.ReadSingle();
        var left = new Vector2(r.ReadSingle(), r.ReadSingle());
        var right = new Vector2(r.ReadSingle(), r.ReadSingle());
        var leftTrigger = r.ReadSingle();
        var rightTrigger = r.ReadSingle();
        // The pad is built whole only here, because its connected flag came in the earlier byte
        // and its buttons come last.
        Gamepad = new GamepadState((flags & 16) != 0, left, right, leftTrigger, rightTrigger, (GamepadButton)r.ReadInt32());
    }

    /// <summary>
    /// The uint cast stops a negative Y from sign-extending over X's half. Comparing bits makes a
    /// NaN equal to itself and tells 0 from -0.
    /// </summary>
    private static long Bits(Vector2 v) => ((long)BitConverter.SingleToInt32Bits(v.X) << 32) | (uint)BitConverter.SingleToInt32Bits(v.Y);

    private static bool SamePad(in GamepadState a, in GamepadState b) =>
        a.Connected == b.Connected && Bits(a.LeftStick) == Bits(b.LeftStick) && Bits(a.RightStick) == Bits(b.RightStick)
        && BitConverter.SingleToInt32Bits(a.LeftTrigger) == BitConverter.SingleToInt32Bits(b.LeftTrigger)
        && BitConverter.SingleToInt32Bits(a.RightTrigger) == BitConverter.SingleToInt32Bits(b.RightTrigger) && a.Buttons == b.Buttons;

    private static void WriteBits(BinaryWriter w, bool[] bits)
    {
        for (var i = 0; i < bits.Length; i += 8)
        {
            var b = 0;
            // Entry j of each group of eight becomes bit j, so entries 0 and 3 alone give 1 + 8 =
            // 9. A short last group leaves its high bits zero.
            for (var j = 0; j < 8 && i + j < bits.Length; j++) b |= bits[i + j] ? 1 << j : 0;
            w.Write((byte)b);
        }
    }

    private static void ReadBits(BinaryReader r, bool[] bits)
    {
        for (var i = 0; i < bits.Length; i += 8)
        {
            var b = r.ReadByte();
            // Every entry is assigned, true or false, so a reused frame keeps nothing from its
            // previous contents.
            for (var j = 0; j < 8 && i + j < bits.Length; j++) bits[i + j] = (b & (1 << j)) != 0;
        }
    }
}
