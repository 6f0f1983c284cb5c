using Torvane.Platform.Objects;

namespace Torvane.Platform.Audio;

/// <summary>Plays a clip from its object, looping or once, plus clips played once over it.</summary>
/// <remarks>Playback time runs on unscaled time, so a frozen game still finishes its sounds, and holds while the
/// host's sound is paused. A non-looping clip stops by itself at its end, with or without a sound device.
/// Switching the source off or deactivating its object stops it; switching it on plays again when
/// <see cref="playOnAwake"/> is set; a source that carries on across loads then starts where the last source
/// of its clip left off.</remarks>
public sealed class AudioSource : Behaviour
{
    public const int MaxOneShots = 8;

    private readonly OneShotVoice[] _oneShots = new OneShotVoice[MaxOneShots];
    private bool _playing;
    private int _nextGeneration;

    public AudioClip? clip;

    public float volume = 1f;

    public float pitch = 1f;

    public bool loop;

    public bool mute;

    public bool playOnAwake = true;

    /// <summary>0 plays the same everywhere; 1 fades and pans with the position relative to the listener.</summary>
    public float spatialBlend;

    public float minDistance = 1f;

    public float maxDistance = 500f;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    /// <summary>The level of the host's mix the source is heard through.</summary>
    public MixGroup group;

    /// <summary>
    /// True for a bed that runs through the whole game, such as music: when its object goes, the host keeps
    /// where the clip was, and the next source of the clip that plays on activation goes on from there.
    /// </summary>
    public bool continueAcrossLoads;

    /// <summary>Seconds into the main clip.</summary>
    public float time { get; set; }

    /// <summary>True while the main clip or a clip played once is sounding.</summary>
    public bool isPlaying => _playing || OneShotCount > 0;

    /// <summary>True while the main clip plays.</summary>
    public bool IsPlayingClip => _playing;

    /// <summary>Changes every time the main clip starts again from the top.</summary>
    public int PlayGeneration { get; private set; }

    public ReadOnlySpan<OneShotVoice> OneShots => _oneShots;

    public int OneShotCount
    {
        get
        {
            var n = 0;
            foreach (ref readonly var v in _oneShots.AsSpan())
            {
                if (v.IsActive) n++;
            }
            return n;
        }
    }

    /// <summary>Plays the clip from the start; without a clip nothing sounds.</summary>
    public void Play()
    {
        time = 0f;
        PlayGeneration++;
        _playing = clip is not null;
        if (clip is not null) gameObject.Scene?.Host.Audio.RaisePlayed(this, clip);
    }

    /// <summary>Stops the main clip and every clip played once.</summary>
    public void Stop()
    {
        _playing = false;
        time = 0f;
        for (var i = 0; i < _oneShots.Length; i++) _oneShots[i] = default;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source plays; when all slots sound, the oldest gives way.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        var slot = 0;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].IsActive) { slot = i; break; }
            if (_oneShots[i].Time > _oneShots[slot].Time) slot = i;
        }
        _oneShots[slot] = new OneShotVoice { Clip = oneShot, VolumeScale = volumeScale, Time = 0f, Generation = ++_nextGeneration };
        gameObject.Scene?.Host.Audio.RaisePlayed(this, oneShot);
    }

    protected internal override void OnEnable()
    {
        Scene.GetSystem<AudioSystem>().Add(this);
        StartOnAwake();
    }

    /// <summary>What switching the source on starts: its clip when it plays on awake, where a carried-on clip left off.</summary>
    internal void StartOnAwake()
    {
        if (!playOnAwake || clip is null) return;
        Play();
        if (continueAcrossLoads && clip.length > 0f) time = Host.Audio.CarriedTime(clip) % clip.length;
    }

    protected internal override void OnDisable()
    {
        if (continueAcrossLoads && _playing && clip is not null) Host.Audio.Carry(clip, time);
        Stop();
        Scene.GetSystem<AudioSystem>().Remove(this);
    }

    protected internal override void Update()
    {
        if (Host.Audio.Paused) return;
        Advance(Clock.unscaledDeltaTime);
    }

    /// <summary>Moves the playback on by <paramref name="seconds"/> of real time, ending clips that run out.</summary>
    internal void Advance(float seconds)
    {
        var step = seconds * MathF.Max(0f, pitch);
        if (_playing && clip is not null)
        {
            time += step;
            if (time >= clip.length)
            {
                if (loop && clip.length > 0f) time %= clip.length;
                else
                {
                    _playing = false;
                    time = 0f;
                }
            }
        }
        for (var i = 0; i < _oneShots.Length; i++)
        {
            ref var v = ref _oneShots[i];
            if (!v.IsActive) continue;
            v.Time += step;
            if (v.Time >= v.Clip!.length) v = default;
        }
    }
}
