/*
 * At start, borrows the object's own audio source, or adds one if it has none, and does neither
 * without both the flag and a clip.
 */
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Plays a sound once when the object appears.</summary>
public sealed class Hit : Behaviour
{
    public bool haveSound;
    public AudioClip? spawnSound;
    private AudioSource? myAudioSource;

    protected override void Start()
    {
        if (!haveSound || spawnSound is null) return;
        myAudioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // A borrowed source may already be playing or looping, so it is silenced and reset before
        // the one-shot.
        myAudioSource.Stop();
        myAudioSource.playOnAwake = false;
        myAudioSource.loop = false;
        myAudioSource.clip = spawnSound;
        myAudioSource.PlayOneShot(spawnSound, 1f);
    }
}
