/*
 * Checks three scene props, rotatematerial, Hit and Explosionwave, through what they leave on
 * other components. Each test builds a small scene in the callback given to GameTestHost.Single,
 * steps the host so the props run, then finds the objects by name and reads a texture offset, an
 * audio source or a velocity. Objects are set up fully in the callback, before the first step,
 * because the props act on what they find there.
 */
using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Audio;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Tests.Match;

public class EffectPropsTests
{
    [Fact]
    public void rotatematerial_scrolls_one_texture_width_in_two_seconds_of_game_time_and_stands_still_when_paused()
    {
        using var host = GameTestHost.Single(s =>
        {
            var board = s.CreateObject("board");
            board.AddComponent<MeshRenderer>().sharedMaterial = new Material("ads");
            board.AddComponent<rotatematerial>();
        });
        // At 60 frames to the second this is two seconds, in which the offset runs from 0 to -1,
        // half a width per second.
        host.StepFrames(120);
        var renderer = host.ActiveScene.Find("board")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(-1f, renderer.material!.GetTextureOffset(Material.MainTextureName).X, 2);
        // Frames still run with the time scale at zero, so an offset that advanced per frame
        // rather than by game time would move here.
        host.Clock.timeScale = 0f;
        host.StepFrames(60);
        Assert.Equal(-1f, renderer.material!.GetTextureOffset(Material.MainTextureName).X, 2);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Hit_plays_its_sound_once_only_when_it_has_one(bool haveSound, bool withClip, int sources)
    {
        using var host = GameTestHost.Single(s =>
        {
            var hit = s.CreateObject("hit").AddComponent<Hit>();
            hit.haveSound = haveSound;
            // The flag and the clip are varied apart: with either one missing, Hit must not even
            // add an audio source.
            hit.spawnSound = withClip ? Waveforms.BallHit() : null;
        });
        host.Step();
        var o = host.ActiveScene.Find("hit")!;
        var list = new List<AudioSource>();
        o.GetComponents(list);
        Assert.Equal(sources, list.Count);
        if (sources == 1)
        {
            Assert.Equal(1, list[0].OneShotCount);
            Assert.False(list[0].loop);
        }
    }

    [Fact]
    public void Hit_takes_over_a_source_already_on_its_object_stopping_its_loop_before_the_one_shot()
    {
        using var host = GameTestHost.Single(s =>
        {
            var o = s.CreateObject("hit");
            var existing = o.AddComponent<AudioSource>();
            existing.clip = Waveforms.Click();
            existing.loop = true;
            // Set so the source would start its looping clip by itself, which gives Hit something
            // to stop.
            existing.playOnAwake = true;
            var hit = o.AddComponent<Hit>();
            hit.haveSound = true;
            hit.spawnSound = Waveforms.BallHit();
        });
        host.Step();
        var list = new List<AudioSource>();
        host.ActiveScene.Find("hit")!.GetComponents(list);
        var source = Assert.Single(list);
        // The old clip is silent, looping and play on awake are off, and the one-shot is the only
        // sound started. Assert.Single above shows that no second source was added.
        Assert.Equal((false, false, false, 1), (source.IsPlayingClip, source.loop, source.playOnAwake, source.OneShotCount));
    }

    [Fact]
    public void Explosionwave_pushes_bodies_in_its_radius_outward_and_up_once_and_leaves_static_colliders_alone()
    {
        using var host = GameTestHost.Single(s =>
        {
            Body(s, "near", new Vector3(2, 0, 0), withBody: true);
            Body(s, "far", new Vector3(4, 0, 0), withBody: true);
            Body(s, "outside", new Vector3(8, 0, 0), withBody: true);
            Body(s, "static", new Vector3(0, 0, 2), withBody: false);
            // The blast stays at the origin, so the bodies lie 2, 4 and 8 metres from its centre
            // and the last is out of reach.
            s.CreateObject("blast").AddComponent<Explosionwave>().power = 500f;
        });
        host.StepFrames(3);
        Rigidbody BodyOf(string name) => host.ActiveScene.Find(name)!.GetComponent<Rigidbody>()!;
        var near = BodyOf("near").velocity;
        var far = BodyOf("far").velocity;
        // The body lies level with the blast, so a purely outward push would leave Y at zero; a
        // positive Y shows the added lift.
        Assert.True(near.X > 0f && near.Y > 0f, $"near {near}");
        Assert.True(near.Length() > far.Length() && far.Length() > 0f, $"near {near}, far {far}");
        Assert.Equal(Vector3.Zero, BodyOf("outside").velocity);
        Assert.Equal(new Vector3(0, 0, 2), host.ActiveScene.Find("static")!.transform.position);
        host.StepFrames(30);
        // Without gravity nothing else changes the velocity, so an exactly equal value after
        // thirty more frames shows that the push came only once.
        Assert.Equal(near, BodyOf("near").velocity);
    }

    /// <summary>
    /// Makes a sphere that floats freely, so its velocity comes from the blast alone. Without a
    /// body it is only a collider, which has no velocity and is checked by its position.
    /// </summary>
    private static void Body(Torvane.Platform.Scenes.Scene s, string name, Vector3 at, bool withBody)
    {
        var o = s.CreateObject(name);
        o.transform.position = at;
        o.AddComponent<SphereCollider>().radius = 0.5f;
        if (!withBody) return;
        var body = o.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1f;
    }
}
