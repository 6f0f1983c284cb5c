/*
 * Makes the sound objects of one stadium load under a "Sounds" child of the given root, from clips
 * that all loads share. Build is the way to get an instance, and the in-game manager is later
 * handed its sources. The music and crowd beds start once their clips are ready, while the click
 * and kick-off sources wait for a call to play.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>The stadium's own sounds: music, the crowd and its reactions, the button click, the kick-off and the final whistle.</summary>
public sealed class StadiumAudio
{
    private StadiumAudio() { }

    public AudioSource MenuMusic { get; private init; } = null!;
    public AudioSource crowdSound { get; private init; } = null!;
    public AudioSource clicksoundaudio { get; private init; } = null!;
    public AudioSource Startsound { get; private init; } = null!;

    /// <summary>Shown when the match clock runs out; its whistle blows as it appears.</summary>
    public GameObject viselsoundforcom { get; private init; } = null!;

    public static StadiumAudio Build(StadiumSounds sounds, GameObject root, Transform ball)
    {
        var holder = StadiumKit.Child(root, "Sounds", Vector3.Zero);
        // With playOnAwake set, switching this object on is what blows the whistle, so it is
        // switched off here and handed out as a GameObject. Startsound shares the clip but has
        // playOnAwake off.
        var finalWhistle = StadiumSounds.Source(holder, "viselsoundforcom", sounds.Whistle, loop: false, playOnAwake: true);
        finalWhistle.gameObject.SetActive(false);
        var audio = new StadiumAudio
        {
            MenuMusic = StadiumSounds.Bed(holder, "MenuMusic", sounds.Music, MixGroup.Music, SoundLevels.MatchMusic),
            crowdSound = StadiumSounds.Bed(holder, "crowdSound", sounds.Crowd, MixGroup.Ambience, SoundLevels.MatchCrowd),
            clicksoundaudio = StadiumSounds.Source(holder, "clicksoundaudio", sounds.Click, loop: false, playOnAwake: false),
            Startsound = StadiumSounds.Source(holder, "Startsound", sounds.Whistle, loop: false, playOnAwake: false),
            viselsoundforcom = finalWhistle.gameObject,
        };
        // The ambience sits on the crowd bed's own object and gets the same SoundLevels.MatchCrowd
        // the bed was built with, so change both together.
        var crowd = audio.crowdSound.gameObject.AddComponent<CrowdAmbience>();
        crowd.crowd = audio.crowdSound;
        crowd.ball = ball;
        crowd.goalLine = PitchSize.HalfLength;
        crowd.baseVolume = SoundLevels.MatchCrowd;
        crowd.roar = sounds.Roar;
        crowd.groan = sounds.Groan;
        crowd.applause = sounds.Applause;
        return audio;
    }
}
