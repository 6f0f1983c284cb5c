using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>Runs the showcase's timed events: the bursts, the motion blur switching, and sounds played once.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    public ParticleEmitter? explosion;
    public ParticleEmitter? confetti;
    public MotionBlur? blur;
    public AudioSource? effects;
    public AudioClip? hit;
    public AudioClip? whistle;
    public AudioClip? click;
    public Button? play;

    /// <summary>Seconds before the first round; short, so every effect has shown once before a benchmark's warm-up ends.</summary>
    public float firstRound = 0.4f;

    /// <summary>Seconds between rounds.</summary>
    public float interval = 1.2f;

    private int _round;

    protected override void Start()
    {
        effects?.PlayOneShot(whistle, 0.6f);
        Host.Toasts.Show("Welcome to the showcase");
        play?.onClick.AddListener(Pressed);
        RunEvery(firstRound, interval, NextRound);
    }

    private void Pressed()
    {
        effects?.PlayOneShot(click, 1f);
        Host.Toasts.Show("Button pressed");
    }

    private void NextRound()
    {
        _round++;
        explosion?.Play();
        if (_round % 2 == 0) confetti?.Play();
        if (blur is not null) blur.enabled = !blur.enabled;
        effects?.PlayOneShot(_round % 2 == 0 ? hit : click, 0.8f);
    }
}
