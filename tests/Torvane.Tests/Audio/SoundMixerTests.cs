/*
 * Drives SoundMixer directly and checks the samples it writes. The tests build a small scene in a
 * real GameHost, hand the active scene's AudioSystem to the mixer and read back interleaved stereo
 * blocks. The mixer carries state from one block to the next, so a test about fades or playback
 * position has to keep one mixer for all its blocks. Clips with a constant level make gains
 * readable from the output, and ramps make the playback position readable.
 */
using System.Numerics;
using Torvane.Audio;
using Torvane.Platform.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.Tests.Audio;

public class SoundMixerTests
{
    private const int Frames = 256;

    /// <summary>One second of a constant level, at the output rate so one clip frame is one output frame.</summary>
    private static AudioClip Level(float value, float seconds = 1f) =>
        new("level", Enumerable.Repeat(value, (int)(SoundMixer.OutputRate * seconds)).ToArray(), 1, SoundMixer.OutputRate);

    /// <summary>
    /// Starts a host whose only scene holds a listener and a source configured by setUp. The locals
    /// are filled by the catalog's callback, so they are read only after Start. The caller owns the
    /// returned host and must dispose of it.
    /// </summary>
    private static (GameHost Host, AudioSource Source, AudioListener Listener) Scene(Action<AudioSource> setUp)
    {
        AudioSource? source = null;
        AudioListener? listener = null;
        var catalog = new SceneCatalog().Add("mix", scene =>
        {
            listener = scene.CreateObject("ears").AddComponent<AudioListener>();
            source = scene.CreateObject("speaker").AddComponent<AudioSource>();
            setUp(source);
        });
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null));
        host.Start();
        return (host, source!, listener!);
    }

    /// <summary>
    /// Mixes one block into a new array, left samples at even indexes and right at odd, so blocks
    /// kept from earlier calls stay unchanged for comparison.
    /// </summary>
    private static float[] Mix(SoundMixer mixer, GameHost host)
    {
        var output = new float[Frames * 2];
        mixer.Mix(host.ActiveScene.FindSystem<AudioSystem>(), output);
        return output;
    }

    [Fact]
    public void A_playing_source_is_heard_at_its_gain_on_both_sides_and_a_muted_or_paused_one_fades_out_within_a_block()
    {
        var (host, source, _) = Scene(s =>
        {
            s.clip = Level(0.8f);
            s.volume = 0.5f;
        });
        using var _ = host;
        var mixer = new SoundMixer();
        var output = Mix(mixer, host);
        // The clip's level times the source's volume: 0.8 * 0.5 = 0.4.
        Assert.All(output, v => Assert.Equal(0.4f, v, 4));

        // Cut dead, a sound would click: it glides down across the block instead.
        source.mute = true;
        var fading = Mix(mixer, host);
        Assert.Equal(0.4f, fading[0], 3);
        Assert.Equal(0f, fading[^1], 2);
        // Compares each sample with the one two places back, the previous one of the same side.
        for (var i = 2; i < fading.Length; i++) Assert.True(fading[i] <= fading[i - 2]);
        Assert.All(Mix(mixer, host), v => Assert.Equal(0f, v));
        source.mute = false;
        // No block is mixed between unmuting and pausing, so the source has not regained any level
        // and there is no glide to hear: the block must be zero throughout. The same holds for
        // unpausing and stopping below.
        host.Audio.Paused = true;
        Assert.All(Mix(mixer, host), v => Assert.Equal(0f, v));
        host.Audio.Paused = false;
        source.Stop();
        Assert.All(Mix(mixer, host), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_3D_source_on_the_listeners_right_is_heard_on_the_right_only()
    {
        var (host, source, _) = Scene(s =>
        {
            s.clip = Level(0.5f);
            s.spatialBlend = 1f;
            s.transform.position = new Vector3(0.5f, 0f, 0f);
        });
        using var _ = host;
        // The listener was never moved, so the source is half a unit to its right. At that
        // distance the clip's 0.5 arrives undiminished on the right and nothing on the left.
        var output = Mix(new SoundMixer(), host);
        Assert.Equal(0f, output[0], 4);
        Assert.Equal(0.5f, output[1], 4);
    }

    [Fact]
    public void Clips_played_once_add_up_with_the_main_clip_and_the_sum_is_held_under_the_limiters_ceiling()
    {
        var (host, source, _) = Scene(s => s.clip = Level(0.3f));
        using var _ = host;
        // The one-shot adds 0.2 * 2 = 0.4 to the main clip's 0.3, giving 0.7 at first. It lasts a
        // thousandth of a second, so by the block's last sample only 0.3 is left.
        source.PlayOneShot(Level(0.2f, 0.001f), 2f);
        var mixer = new SoundMixer();
        var output = Mix(mixer, host);
        Assert.Equal(0.7f, output[0], 4);
        Assert.Equal(0.3f, output[Frames * 2 - 1], 4);

        // Now 0.3 + 0.9 = 1.2 is asked for. The very first sample must already be at the ceiling,
        // so the limiter may not let the onset through.
        source.PlayOneShot(Level(0.9f), 1f);
        var loud = Mix(mixer, host);
        Assert.Equal(MasterLimiter.Ceiling, loud[0], 4);
        Assert.All(loud, v => Assert.InRange(v, 0f, MasterLimiter.Ceiling));
    }

    [Fact]
    public void A_clip_played_again_from_the_start_is_read_from_its_start()
    {
        // Each sample's value tells its place in the clip, so a first sample of 0 after Play
        // proves that reading began again at the start.
        var ramp = Enumerable.Range(0, SoundMixer.OutputRate).Select(i => i / (float)SoundMixer.OutputRate).ToArray();
        var (host, source, _) = Scene(s => s.clip = new AudioClip("ramp", ramp, 1, SoundMixer.OutputRate));
        using var _ = host;
        var mixer = new SoundMixer();
        Mix(mixer, host);
        var later = Mix(mixer, host);
        Assert.True(later[0] > 0f);
        source.Play();
        Assert.Equal(0f, Mix(mixer, host)[0], 5);
    }

    /// <summary>
    /// A bed carried across a scene load, the way the match's music goes on after every goal, is read on from the
    /// sample it had reached: a ramp stays a ramp over the load, where a jump would be heard as a click. A minute in,
    /// the engine's playback time has drifted from the samples mixed by more than a sample.
    /// </summary>
    [Fact]
    public void A_bed_carried_across_a_scene_load_goes_on_from_the_sample_it_had_reached()
    {
        // At 70 seconds the ramp outlasts the 3660 frames (61 seconds) played below, so it never
        // loops back to 0, which would look like a jump.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 70 * SoundMixer.OutputRate).Select(i => i / (70f * SoundMixer.OutputRate)).ToArray(), 1, SoundMixer.OutputRate);
        void Bed(Scene scene)
        {
            var bed = scene.CreateObject("bed").AddComponent<AudioSource>();
            bed.clip = ramp;
            bed.loop = true;
            bed.continueAcrossLoads = true;
        }
        // Both scenes run the same builder, so the second makes a new source with the same object
        // name, clip and settings.
        var catalog = new SceneCatalog().Add("one", Bed).Add("two", Bed);
        using var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, Headless = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null));
        host.Start();
        var mixer = new SoundMixer();
        var heard = new List<float>();
        // One sixtieth of a second of stereo, to match one host step.
        var block = new float[SoundMixer.OutputRate / 60 * 2];
        for (var frame = 0; frame < 3660; frame++)
        {
            if (frame == 3600) host.Scenes.LoadScene("two");
            host.Step();
            // The audio system is looked up anew for every block, because the load replaces the
            // active scene.
            mixer.Mix(host.ActiveScene.FindSystem<AudioSystem>(), block);
            for (var i = 0; i < block.Length; i += 2) heard.Add(block[i]);
        }
        Assert.Equal("two", host.ActiveScene.name);
        var step = 1f / (70f * SoundMixer.OutputRate);
        for (var i = 1; i < heard.Count; i++) Assert.True(Math.Abs(heard[i] - heard[i - 1] - step) < 1e-5f, $"a jump of {heard[i] - heard[i - 1]:F5} at sample {i}");
    }
}
