using System.Numerics;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>The stadium's own sounds: music, the crowd, the button click, the kick-off and the final whistle.</summary>
public sealed class StadiumAudio
{
    private StadiumAudio() { }

    public AudioSource MenuMusic { get; private init; } = null!;
    public AudioSource crowdSound { get; private init; } = null!;
    public AudioSource clicksoundaudio { get; private init; } = null!;
    public AudioSource Startsound { get; private init; } = null!;

    /// <summary>Shown when the match clock runs out; its whistle blows as it appears.</summary>
    public GameObject viselsoundforcom { get; private init; } = null!;

    public static StadiumAudio Build(StadiumSounds sounds, GameObject root)
    {
        var holder = StadiumKit.Child(root, "Sounds", Vector3.Zero);
        var finalWhistle = StadiumSounds.Source(holder, "viselsoundforcom", sounds.Whistle, loop: false, playOnAwake: true);
        finalWhistle.gameObject.SetActive(false);
        return new StadiumAudio
        {
            MenuMusic = StadiumSounds.Source(holder, "MenuMusic", sounds.Music, loop: true, playOnAwake: true, volume: 0.35f),
            crowdSound = StadiumSounds.Source(holder, "crowdSound", sounds.Crowd, loop: true, playOnAwake: true, volume: 0.55f),
            clicksoundaudio = StadiumSounds.Source(holder, "clicksoundaudio", sounds.Click, loop: false, playOnAwake: false),
            Startsound = StadiumSounds.Source(holder, "Startsound", sounds.Whistle, loop: false, playOnAwake: false),
            viselsoundforcom = finalWhistle.gameObject,
        };
    }
}
