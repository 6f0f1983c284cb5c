/*
 * Checks how a source's volume, distance, pan, mute and the host-wide audio settings combine into
 * the gain and pan that AudioSystem.Mix returns. Apart from the plain attenuation table, each test
 * builds a one-scene host, captures the components made inside the scene builder, and asks the
 * active scene's AudioSystem for a mix. Mix is called again straight after a setting changes, with
 * no frame stepped between, so these tests rely on it reading current values rather than results
 * kept from the last frame.
 */
using System.Numerics;
using Torvane.Platform.Audio;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Audio;

public class AudioMixTests
{
    /// <summary>
    /// With a minimum of 2 and a maximum of 10, logarithmic gain is minimum over distance: 2 / 4 =
    /// 0.5 and 2 / 10 = 0.2. Beyond the maximum it holds at 0.2 instead of falling further. Linear
    /// gain is the share of the range still left, (10 - 6) / (10 - 2) = 0.5, and it does reach
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, AudioRolloffMode.Logarithmic, 1f)]
    [InlineData(2f, AudioRolloffMode.Logarithmic, 1f)]
    [InlineData(4f, AudioRolloffMode.Logarithmic, 0.5f)]
    [InlineData(10f, AudioRolloffMode.Logarithmic, 0.2f)]
    [InlineData(50f, AudioRolloffMode.Logarithmic, 0.2f)]
    [InlineData(2f, AudioRolloffMode.Linear, 1f)]
    [InlineData(6f, AudioRolloffMode.Linear, 0.5f)]
    [InlineData(10f, AudioRolloffMode.Linear, 0f)]
    [InlineData(30f, AudioRolloffMode.Linear, 0f)]
    public void Attenuation_is_full_inside_the_minimum_distance_and_fades_toward_the_maximum(float distance, AudioRolloffMode mode, float expected)
    {
        Assert.Equal(expected, AudioRolloff.Attenuation(distance, 2f, 10f, mode), 4);
    }

    [Fact]
    public void A_3D_source_is_quieter_far_away_and_heard_on_the_side_it_stands()
    {
        AudioSource? source = null;
        AudioListener? listener = null;
        using var host = TestHosts.Single(scene =>
        {
            listener = scene.CreateObject("ears").AddComponent<AudioListener>();
            source = scene.CreateObject("car").AddComponent<AudioSource>();
            source.volume = 0.8f;
            source.spatialBlend = 1f;
            source.minDistance = 5f;
            source.maxDistance = 10f;
        });
        var system = host.ActiveScene.GetSystem<AudioSystem>();
        // Ten units away with a minimum of 5 gives 5 / 10 = 0.5, times the volume 0.8 is 0.4. This
        // rests on logarithmic being the default rolloff, because linear would give 0 at the
        // maximum distance.
        source!.transform.position = new Vector3(10f, 0f, 0f);
        var (gain, pan) = system.Mix(source);
        Assert.Equal(0.4f, gain, 4);
        Assert.Equal(1f, pan, 4);

        // The listener turned to face the source hears it straight ahead.
        listener!.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(0f, system.Mix(source).Pan, 4);

        // Half blend mixes the 2D gain of 1 with the attenuation of 0.5 in equal parts: 0.8 * (0.5
        // + 0.25) = 0.6.
        source.spatialBlend = 0.5f;
        Assert.Equal(0.8f * (0.5f + 0.5f * 0.5f), system.Mix(source).Gain, 4);
    }

    [Fact]
    public void Mute_the_global_volume_and_the_background_pause_all_reach_the_gain()
    {
        AudioSource? source = null;
        using var host = TestHosts.Single(scene => source = scene.CreateObject("radio").AddComponent<AudioSource>());
        var system = host.ActiveScene.GetSystem<AudioSystem>();
        Assert.Equal(1f, system.Mix(source!).Gain);

        host.Audio.Volume = 0.25f;
        Assert.Equal(0.25f, system.Mix(source!).Gain);
        // Too large a volume is clamped to 1, but NaN throws, since it has no nearest value in
        // range.
        host.Audio.Volume = 4f;
        Assert.Equal(1f, host.Audio.Volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Audio.Volume = float.NaN);

        source!.mute = true;
        Assert.Equal(0f, system.Mix(source).Gain);
        source.mute = false;
        host.Audio.Paused = true;
        Assert.Equal(0f, system.Mix(source).Gain);
    }

    [Fact]
    public void Without_a_listener_a_3D_source_is_heard_as_if_it_were_2D()
    {
        AudioSource? source = null;
        using var host = TestHosts.Single(scene =>
        {
            source = scene.CreateObject("far").AddComponent<AudioSource>();
            source.spatialBlend = 1f;
            source.transform.position = new Vector3(0f, 0f, 1000f);
        });
        // At 1000 units a listener would make this source quieter; with none in the scene,
        // distance and direction are left out, so the gain is full and the pan centred.
        Assert.Equal((1f, 0f), host.ActiveScene.GetSystem<AudioSystem>().Mix(source!));
    }

    [Fact]
    public void A_ducked_game_is_heard_at_the_ducked_share_of_its_volume_and_fully_again_after()
    {
        AudioSource? source = null;
        using var host = TestHosts.Single(scene => source = scene.CreateObject("crowd").AddComponent<AudioSource>());
        var system = host.ActiveScene.GetSystem<AudioSystem>();
        host.Audio.Volume = 0.5f;

        host.Audio.Ducked = true;
        var ducked = system.Mix(source!).Gain;
        host.Audio.Ducked = false;

        // The ducked share multiplies the volume and leaves the stored 0.5 as it was, which is why
        // clearing the flag is enough to restore it.
        Assert.Equal(0.5f * AudioSettings.DuckedGain, ducked, 4);
        Assert.Equal(0.5f, system.Mix(source!).Gain, 4);
    }
}
