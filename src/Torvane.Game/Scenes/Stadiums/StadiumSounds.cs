using Torvane.Game.Scenes.Music;
using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The stadium's sounds. The clips are made once and shared by every load, because a stadium is loaded again
/// after every goal; the music and the crowd, a minute of samples each, are made on a worker from the first load on.
/// </summary>
public static class StadiumSounds
{
    public static readonly PendingClip Music = new("match theme", MatchTheme.Render);
    public static readonly PendingClip Crowd = new("crowd", () => CrowdSounds.Bed());
    public static readonly PendingClip Roar = new("crowd roar", CrowdSounds.Roar);
    public static readonly PendingClip Groan = new("crowd groan", CrowdSounds.Groan);
    public static readonly PendingClip Applause = new("applause", CrowdSounds.Applause);
    public static readonly AudioClip Whistle = Waveforms.Whistle();
    public static readonly AudioClip Click = Waveforms.Click();
    public static readonly AudioClip BallHit = Waveforms.BallHit();
    public static readonly AudioClip Boost = Waveforms.Boost();
    public static readonly AudioClip BlowOff = Waveforms.BlowOff();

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
