/*
 * Follows the playback state of AudioSource over simulated time: starting, ending, looping,
 * one-shots, pausing and deactivation. The Source helper builds a host with one configured
 * speaker, and the tests then step frames and read isPlaying and time. A frame lasts a sixtieth of
 * a second, so 30 frames are half a second. Positions are compared within a hundredth of a second
 * because they add up from many small float steps. The clips hold only silence, as nothing here
 * depends on what is heard.
 */
using Torvane.Platform.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Half a second of silence at 1000 frames a second.</summary>
    private static AudioClip Clip(float seconds = 0.5f) => new("tone", new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Runs setUp while the scene is still being built, so the clip and playOnAwake are in place
    /// before the source would start by itself. The caller owns the returned host and must dispose
    /// it.
    /// </summary>
    private static (GameHost Host, AudioSource Source) Source(Action<AudioSource> setUp)
    {
        AudioSource? source = null;
        var host = TestHosts.Single(scene =>
        {
            source = scene.CreateObject("speaker").AddComponent<AudioSource>();
            setUp(source);
        });
        return (host, source!);
    }

    [Fact]
    public void A_clip_played_once_stops_by_itself_at_its_end_and_a_looping_one_goes_round()
    {
        var (host, once) = Source(s => s.clip = Clip());
        using var _ = host;
        Assert.True(once.isPlaying);
        // 29 frames are about 0.483 s, just short of the 0.5 s clip, and two more reach about
        // 0.517 s, just past it.
        host.StepFrames(29);
        Assert.True(once.isPlaying);
        host.StepFrames(2);
        Assert.False(once.isPlaying);

        once.loop = true;
        once.Play();
        // 45 frames are 0.75 s, which is one whole round of 0.5 s and 0.25 s into the next.
        host.StepFrames(45);
        Assert.True(once.isPlaying);
        Assert.InRange(once.time, 0.24f, 0.26f);
    }

    [Fact]
    public void Play_restarts_stop_silences_and_without_a_clip_nothing_plays()
    {
        var (host, s) = Source(s =>
        {
            s.clip = Clip(2f);
            s.playOnAwake = false;
        });
        using var _ = host;
        Assert.False(s.isPlaying);
        s.Play();
        // The position alone can't show a restart that happens at time 0, so the generation must
        // differ after a second Play.
        var generation = s.PlayGeneration;
        host.StepFrames(30);
        Assert.InRange(s.time, 0.49f, 0.51f);
        s.Play();
        Assert.Equal(0f, s.time);
        Assert.NotEqual(generation, s.PlayGeneration);
        s.Stop();
        Assert.False(s.isPlaying);

        s.clip = null;
        s.Play();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_clip_played_once_over_the_source_sounds_for_its_length_and_stop_ends_it_too()
    {
        var (host, s) = Source(s => s.playOnAwake = false);
        using var _ = host;
        s.PlayOneShot(Clip(0.25f), 0.5f);
        // A null clip is ignored without an error and takes no one-shot slot, so the count below
        // stays at 1.
        s.PlayOneShot(null);
        Assert.True(s.isPlaying);
        // One-shots count toward isPlaying but not IsPlayingClip, which is about the source's own
        // clip.
        Assert.False(s.IsPlayingClip);
        Assert.Equal(1, s.OneShotCount);
        host.StepFrames(16);
        Assert.False(s.isPlaying);

        // Asking for three more than the limit must leave the count at the limit and must not
        // throw.
        for (var i = 0; i < AudioSource.MaxOneShots + 3; i++) s.PlayOneShot(Clip());
        Assert.Equal(AudioSource.MaxOneShots, s.OneShotCount);
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
    }

    [Fact]
    public void Sound_runs_on_while_the_game_is_frozen_and_holds_while_the_window_is_in_the_background()
    {
        var (host, s) = Source(s => s.clip = Clip(5f));
        using var _ = host;
        // Audio advances on unscaled time, so a time scale of 0 does not hold it; only
        // Audio.Paused does. A paused source still reports isPlaying, and carries on from 0.5 s to
        // 1 s afterwards.
        host.Clock.timeScale = 0f;
        host.StepFrames(30);
        Assert.InRange(s.time, 0.49f, 0.51f);
        host.Audio.Paused = true;
        host.StepFrames(30);
        Assert.InRange(s.time, 0.49f, 0.51f);
        Assert.True(s.isPlaying);
        host.Audio.Paused = false;
        host.StepFrames(30);
        Assert.InRange(s.time, 0.99f, 1.01f);
    }

    [Fact]
    public void Pitch_speeds_playback_and_mute_keeps_it_running()
    {
        var (host, s) = Source(s =>
        {
            s.clip = Clip(1f);
            s.pitch = 2f;
            s.mute = true;
        });
        using var _ = host;
        // At pitch 2 the 1 s clip is used up in half a second, or 30 frames. It is muted
        // throughout, so reaching the end shows that muting does not hold the position.
        host.StepFrames(30);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_activating_it_plays_again_from_the_start()
    {
        var (host, s) = Source(s =>
        {
            s.clip = Clip(5f);
            s.loop = true;
        });
        using var _ = host;
        host.StepFrames(30);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        // An inactive source also leaves the system's list. Activating it again starts it through
        // playOnAwake, which is left at its default here.
        Assert.DoesNotContain(s, host.ActiveScene.GetSystem<AudioSystem>().Sources);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_source_added_at_run_time_plays_once_on_request()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("car"));
        var car = host.ActiveScene.Find("car")!;
        var added = car.AddComponent<AudioSource>();
        // These settings arrive after AddComponent on a running scene, and the next frame must not
        // start the clip by itself.
        added.playOnAwake = false;
        added.loop = false;
        added.clip = Clip();
        host.Step();
        Assert.False(added.isPlaying);
        added.PlayOneShot(added.clip, 1f);
        Assert.True(added.isPlaying);
        Assert.Contains(added, host.ActiveScene.GetSystem<AudioSystem>().Sources);
    }
}
