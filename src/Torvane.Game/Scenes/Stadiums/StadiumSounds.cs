using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The stadium's sounds. The clips are made once and shared by every load, because a stadium is loaded again
/// after every goal and the music alone is eight seconds of samples.
/// </summary>
public static class StadiumSounds
{
    public static readonly AudioClip Music = Waveforms.Music();
    public static readonly AudioClip Crowd = Waveforms.Crowd();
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

    public static AudioSource Configure(AudioSource source, AudioClip clip, bool loop, bool playOnAwake, float volume)
    {
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }
}
