namespace Torvane.Platform.Audio;

/// <summary>The host's sound switches: the global volume, the pause while the window is in the background and the duck under a full-screen ad.</summary>
public sealed class AudioSettings
{
    private float _volume = 1f;

    /// <summary>Global volume from 0 (silent) to 1, applied to every source.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), "volume must be a number from 0 to 1");
    }

    /// <summary>True while the game's window has lost the focus: sound holds its place and resumes from there.</summary>
    public bool Paused { get; set; }

    /// <summary>The share of the volume left while the game's sound is ducked.</summary>
    public const float DuckedGain = 0.2f;

    /// <summary>True while something covers the game and talks over it (a full-screen ad): every source is quieter.</summary>
    public bool Ducked { get; set; }
}
