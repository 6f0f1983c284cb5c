using Torvane.Platform.Input;

namespace Torvane.Platform.Settings;

/// <summary>
/// What a player sets for this machine: the window, the three volumes of the mix, the keys, the gamepad's stick
/// dead zone and whether games start with the ball camera. Kept in the data folder by <see cref="DesktopSettingsFile"/>.
/// </summary>
public sealed class DesktopSettings
{
    public const float DefaultDeadZone = 0.125f;

    /// <summary>Largest stick dead zone; beyond it the stick would hardly steer.</summary>
    public const float MaxDeadZone = 0.5f;

    public WindowSettings Window { get; set; } = WindowSettings.Default;

    /// <summary>Levels of the host's master, music and effects groups, from 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Share of the stick's travel from the centre that reads as nothing.</summary>
    public float GamepadDeadZone { get; set; } = DefaultDeadZone;

    public bool BallCameraByDefault { get; set; }

    /// <summary>The same instance for the settings' whole life; changed in place.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Takes every value of <paramref name="other"/>, keys included.</summary>
    public void CopyFrom(DesktopSettings other)
    {
        Window = other.Window;
        MasterVolume = other.MasterVolume;
        MusicVolume = other.MusicVolume;
        EffectsVolume = other.EffectsVolume;
        GamepadDeadZone = other.GamepadDeadZone;
        BallCameraByDefault = other.BallCameraByDefault;
        Keys.CopyFrom(other.Keys);
    }

    public DesktopSettings Clone()
    {
        var copy = new DesktopSettings();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Why these settings cannot be used, or null when they can.</summary>
    public string? Problem()
    {
        if (Window.Problem() is { } window) return window;
        if (!InRange(MasterVolume, 1f) || !InRange(MusicVolume, 1f) || !InRange(EffectsVolume, 1f)) return "a volume is outside 0 to 1";
        if (!InRange(GamepadDeadZone, MaxDeadZone)) return $"the gamepad dead zone {GamepadDeadZone} is outside 0 to {MaxDeadZone}";
        return null;
    }

    private static bool InRange(float value, float max) => value >= 0f && value <= max;
}
