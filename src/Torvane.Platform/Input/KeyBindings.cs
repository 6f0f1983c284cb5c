namespace Torvane.Platform.Input;

/// <summary>
/// The keys of each <see cref="InputAction"/>: up to <see cref="KeysPerAction"/> per action, a key serving one
/// action at most. The game reads its actions through here, so a rebound key works for the devices and the
/// script runner alike. Main thread only.
/// </summary>
/// <remarks>The host's run-wide service is the one the game reads: one instance for the whole run, changed in place,
/// so whoever holds it reads the bindings of the moment.</remarks>
public sealed class KeyBindings
{
    public const int KeysPerAction = 2;

    /// <summary>Keys the window keeps for itself: fullscreen.</summary>
    public static readonly Key[] Reserved = [Key.F11];

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Key[] _keys = new Key[ActionCount * KeysPerAction];

    public KeyBindings() => ResetToDefaults();

    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of <paramref name="action"/>; <see cref="Key.None"/> when empty.</summary>
    public Key this[InputAction action, int slot] => _keys[Index(action, slot)];

    public static Key DefaultKey(InputAction action, int slot)
    {
        _ = Index(action, slot);
        return (action, slot) switch
        {
            (InputAction.SteerLeft, 0) => Key.A,
            (InputAction.SteerLeft, _) => Key.LeftArrow,
            (InputAction.SteerRight, 0) => Key.D,
            (InputAction.SteerRight, _) => Key.RightArrow,
            (InputAction.Throttle, 0) => Key.W,
            (InputAction.Throttle, _) => Key.UpArrow,
            (InputAction.Brake, 0) => Key.S,
            (InputAction.Brake, _) => Key.DownArrow,
            (InputAction.Boost, 0) => Key.Shift,
            (InputAction.Handbrake, 0) => Key.Space,
            (InputAction.Pause, 0) => Key.Escape,
            (InputAction.Pause, _) => Key.P,
            (InputAction.Camera, 0) => Key.C,
            _ => Key.None,
        };
    }

    /// <summary>True while a key of <paramref name="action"/> is held.</summary>
    public bool IsHeld(InputState input, InputAction action)
    {
        var i = Index(action, 0);
        return input.GetKey(_keys[i]) || input.GetKey(_keys[i + 1]);
    }

    /// <summary>True in the frame a key of <paramref name="action"/> went down.</summary>
    public bool WentDown(InputState input, InputAction action)
    {
        var i = Index(action, 0);
        return input.GetKeyDown(_keys[i]) || input.GetKeyDown(_keys[i + 1]);
    }

    /// <summary>The action a key serves, if any.</summary>
    public InputAction? ActionOf(Key key)
    {
        if (key == Key.None) return null;
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key) return (InputAction)(i / KeysPerAction);
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a slot of <paramref name="action"/>. Refused, with the reason for the player in
    /// <paramref name="refusal"/>, when the key serves another action or is kept by the window; a key already in the
    /// other slot of the same action moves to this one. <see cref="Key.None"/> empties the slot.
    /// </summary>
    public bool TryBind(InputAction action, int slot, Key key, out string? refusal)
    {
        var index = Index(action, slot);
        refusal = Refusal(action, key);
        if (refusal is not null) return false;
        if (_keys[index] == key) return true;
        var other = index ^ 1;
        if (key != Key.None && _keys[other] == key) _keys[other] = Key.None;
        _keys[index] = key;
        return true;
    }

    /// <summary>Why <paramref name="key"/> cannot serve <paramref name="action"/>, or null when it can.</summary>
    public string? Refusal(InputAction action, Key key)
    {
        if (Array.IndexOf(Reserved, key) >= 0) return $"{KeyLabels.Of(key)} is kept for the window.";
        if (ActionOf(key) is { } taken && taken != action)
            return $"{KeyLabels.Of(key)} is already used for {ActionLabels.Of(taken)}.";
        return null;
    }

    public void ResetToDefaults()
    {
        for (var i = 0; i < _keys.Length; i++) _keys[i] = DefaultKey((InputAction)(i / KeysPerAction), i % KeysPerAction);
    }

    /// <summary>Takes every key of <paramref name="other"/>.</summary>
    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
    }

    /// <summary>True when both hold the same key in every slot.</summary>
    public bool SameAs(KeyBindings other) => _keys.AsSpan().SequenceEqual(other._keys);

    private static int Index(InputAction action, int slot)
    {
        if ((uint)action >= (uint)ActionCount) throw new ArgumentOutOfRangeException(nameof(action), action, "not an action");
        if ((uint)slot >= KeysPerAction) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"an action has {KeysPerAction} keys");
        return (int)action * KeysPerAction + slot;
    }
}
