namespace Torvane.Platform.Audio;

/// <summary>
/// The host's sound for the whole run: the global volume, the levels of the mix, the pause while the window is in
/// the background, the duck under a full-screen ad, and the places where sources that carry on across scene loads
/// left off.
/// </summary>
/// <remarks>The levels are meant for a settings screen: master over music and effects, effects over the ambience
/// and the vehicles.</remarks>
public sealed class AudioSettings
{
    private float _volume = 1f;
    private readonly Dictionary<AudioClip, float> _carried = new(ReferenceEqualityComparer.Instance);
    private readonly AudioGroup[] _groups;

    public AudioSettings()
    {
        Master = new AudioGroup("Master", null);
        var effects = new AudioGroup("Effects", Master);
        // Indexed by MixGroup.
        _groups = [effects, new AudioGroup("Music", Master), new AudioGroup("Ambience", effects), new AudioGroup("Vehicles", effects)];
    }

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

    public AudioGroup Master { get; }

    public AudioGroup Music => _groups[(int)MixGroup.Music];

    public AudioGroup Effects => _groups[(int)MixGroup.Effects];

    public AudioGroup Ambience => _groups[(int)MixGroup.Ambience];

    public AudioGroup Vehicles => _groups[(int)MixGroup.Vehicles];

    public AudioGroup this[MixGroup group] => _groups[(int)group];

    /// <summary>Raised when a source starts its clip or a clip played once; for traces, not for game rules.</summary>
    public event Action<AudioSource, AudioClip>? Played;

    internal void RaisePlayed(AudioSource source, AudioClip clip) => Played?.Invoke(source, clip);

    internal void Carry(AudioClip clip, float time) => _carried[clip] = time;

    /// <summary>Where a carried-on source of <paramref name="clip"/> left off; 0 the first time.</summary>
    internal float CarriedTime(AudioClip clip) => _carried.TryGetValue(clip, out var t) ? t : 0f;
}
