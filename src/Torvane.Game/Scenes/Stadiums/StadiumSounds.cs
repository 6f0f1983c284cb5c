using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The stadium's sounds. The clips are made once a run, kept in the <see cref="StadiumAssets"/>, and shared by
/// every load, because a stadium is loaded again after every goal and the music alone is eight seconds of samples.
/// </summary>
public sealed class StadiumSounds
{
    public AudioClip Music { get; } = Waveforms.Music();

    public AudioClip Crowd { get; } = Waveforms.Crowd();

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

    public static AudioSource Configure(AudioSource source, AudioClip clip, bool loop, bool playOnAwake, float volume)
    {
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }
}
