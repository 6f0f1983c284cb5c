using Torvane.Game.Scenes.Music;
using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The stadium's sounds. The clips are made once a run, kept in the <see cref="StadiumAssets"/>, and shared by
/// every load, because a stadium is loaded again after every goal; the music and the crowd, a minute of samples
/// each, are made on a worker of their own, so a load does not wait for them.
/// </summary>
public sealed class StadiumSounds
{
    public PendingClip Music { get; } = new("match theme", MatchTheme.Render);

    public PendingClip Crowd { get; } = new("crowd", () => CrowdSounds.Bed());

    public PendingClip Roar { get; } = new("crowd roar", CrowdSounds.Roar);

    public PendingClip Groan { get; } = new("crowd groan", CrowdSounds.Groan);

    public PendingClip Applause { get; } = new("applause", CrowdSounds.Applause);

    public AudioClip Whistle { get; } = Waveforms.Whistle();

    public AudioClip Click { get; } = Waveforms.Click();

    public AudioClip BallHit { get; } = Waveforms.BallHit();

    public AudioClip Boost { get; } = Waveforms.Boost();

    public AudioClip BlowOff { get; } = Waveforms.BlowOff();

    /// <summary>A source on a new child; <paramref name="playOnAwake"/> sources start when their object is switched on.</summary>
    public static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop, bool playOnAwake, float volume = 1f)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        Configure(source, clip, loop, playOnAwake, volume);
        return source;
    }

    /// <summary>
    /// A looping bed on a new child that runs on across the reloads, in <paramref name="group"/>, playing its clip
    /// as soon as the worker has made it.
    /// </summary>
    public static AudioSource Bed(GameObject parent, string name, PendingClip clip, MixGroup group, float volume)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.clip = clip.Ready;
        source.loop = true;
        source.volume = volume;
        source.group = group;
        source.continueAcrossLoads = true;
        source.gameObject.AddComponent<PlayWhenReady>().pending = clip;
        return source;
    }

    public static AudioSource Configure(AudioSource source, AudioClip clip, bool loop, bool playOnAwake, float volume)
    {
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }
}
