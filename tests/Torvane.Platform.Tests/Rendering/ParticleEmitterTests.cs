/*
 * Runs ParticleEmitter inside small hosted scenes and checks its counts, motion, colours,
 * deactivation and memory use. The Emitter helper configures the component while the scene is
 * being built and returns it with its host, which the calling test must dispose. Time then passes
 * either through the host's frame loop or through a direct Simulate call with a chosen step. Tests
 * that need other host options, or an object switched off during the build, set up their own host
 * and capture the emitter from the build callback.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other; some tests here compare
/// exact allocation counts.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// setUp runs in the build callback, so bursts and rates are in place before the emitter starts
    /// playing. The null-forgiving return relies on TestHosts.Single having built the scene before
    /// it returns.
    /// </summary>
    private static (Platform.Hosting.GameHost Host, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> setUp)
    {
        ParticleEmitter? emitter = null;
        var host = TestHosts.Single(scene =>
        {
            emitter = scene.CreateObject("fx").AddComponent<ParticleEmitter>();
            setUp(emitter);
        });
        return (host, emitter!);
    }

    [Fact]
    public void A_looping_emitter_emits_at_its_rate_and_particles_die_at_the_end_of_their_life()
    {
        var (host, e) = Emitter(e =>
        {
            e.rate = 30f;
            e.lifetime = 0.5f;
            e.lifetimeVariation = 0f;
        });
        using var _ = host;
        // Sixty frames are about one second, twice the lifetime, so births and deaths have
        // balanced by the time the count is read.
        host.StepFrames(60);
        // Half a second of life at 30 a second keeps about 15 alive.
        Assert.InRange(e.particleCount, 14, 16);
        foreach (var p in e.Particles) Assert.True(p.Age < p.Lifetime);
    }

    [Fact]
    public void With_nothing_ever_drawn_the_particles_are_not_simulated()
    {
        ParticleEmitter? emitter = null;
        var catalog = new Platform.Scenes.SceneCatalog().Add("Test", scene =>
        {
            emitter = scene.CreateObject("fx").AddComponent<ParticleEmitter>();
            emitter.burstCount = 10;
            emitter.rate = 30f;
            emitter.lifetime = 0.5f;
        });
        // The host is built by hand here because DrawsNothing has to be set, so Start must be
        // called by hand too.
        using var host = new Platform.Hosting.GameHost(catalog, new Platform.Hosting.HostOptions { RethrowComponentErrors = true, DrawsNothing = true },
            new Platform.Logging.PlatformLog(Platform.Logging.LogLevel.Warning, TextWriter.Null), new Platform.Hosting.HeadlessBackend());
        host.Start();
        host.StepFrames(60);
        // The burst still arrives, but 60 frames of simulation would have added particles at 30 a
        // second and ended the burst after half a second. Ten left, all at age zero, shows that
        // neither emission over time nor ageing ran.
        Assert.Equal(10, emitter!.particleCount);
        foreach (var p in emitter.Particles) Assert.Equal(0f, p.Age);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_a_burst_comes_at_once_when_playing_starts()
    {
        var (host, e) = Emitter(e =>
        {
            e.maxParticles = 50;
            // Thirty more than the pool holds: the surplus is dropped and the pool does not grow.
            // The zero rate and long life keep anything else from changing the count.
            e.burstCount = 80;
            e.rate = 0f;
            e.lifetime = 10f;
        });
        using var _ = host;
        // No frame has been stepped by the test yet, so the burst must have come while the host
        // started.
        Assert.Equal(50, e.particleCount);
        e.Emit(5);
        Assert.Equal(50, e.particleCount);
    }

    [Fact]
    public void A_non_looping_emitter_stops_after_its_duration_and_its_particles_live_out_their_lives()
    {
        var (host, e) = Emitter(e =>
        {
            e.looping = false;
            e.duration = 0.25f;
            e.rate = 40f;
            e.lifetime = 1f;
            e.lifetimeVariation = 0f;
        });
        using var _ = host;
        // Half a second is past the 0.25 s duration but short of the 1 s life, so everything
        // emitted is still alive: 40 × 0.25 = 10, with some room for frame rounding.
        host.StepFrames(30);
        Assert.False(e.isPlaying);
        var left = e.particleCount;
        Assert.InRange(left, 8, 11);
        // This brings the time to about 1.5 s, while the last particle, born near 0.25 s, dies
        // near 1.25 s.
        host.StepFrames(60);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Particles_fly_along_the_emitters_forward_axis_within_the_spread_and_gravity_pulls_them_down()
    {
        var (host, e) = Emitter(e =>
        {
            e.spread = 10f;
            e.speed = 10f;
            e.speedVariation = 0f;
            e.rate = 0f;
            e.burstCount = 40;
            // A quarter turn about Y carries +Z onto +X, which is why the directions below are
            // measured against UnitX.
            e.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        });
        using var _ = host;
        foreach (var p in e.Particles)
        {
            // Rounding can push the dot product just past 1, where Acos gives NaN and the
            // comparison would fail, hence the clamp.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 10.01f, $"particle leaves at {angle} degrees");
        }
        // Gravity acts as a multiple of 9.81: over 0.1 s a value of 1 takes 0.981 off the vertical
        // velocity.
        e.gravity = 1f;
        var before = e.Particles[0].Velocity.Y;
        e.Simulate(0.1f);
        Assert.Equal(before - 0.981f, e.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_world_particles_stay_behind_and_a_paused_game_freezes_them()
    {
        var (host, e) = Emitter(e =>
        {
            e.simulationSpace = ParticleSpace.Local;
            e.speed = 0f;
            e.rate = 0f;
            e.burstCount = 1;
            e.lifetime = 5f;
        });
        using var _ = host;
        e.transform.position = new Vector3(5f, 0f, 0f);
        // A local particle is stored relative to its emitter, so moving the emitter leaves the
        // stored position at zero.
        Assert.Equal(Vector3.Zero, e.Particles[0].Position);

        e.simulationSpace = ParticleSpace.World;
        // Clearing first makes index 0 the particle emitted next, which is born in world space
        // while the emitter stands at x = 5.
        e.Clear();
        e.Emit(1);
        e.transform.position = Vector3.Zero;
        Assert.Equal(new Vector3(5f, 0f, 0f), e.Particles[0].Position);

        var age = e.Particles[0].Age;
        // Frames still run at time scale zero but their scaled time is nothing, so the age can be
        // compared exactly.
        host.Clock.timeScale = 0f;
        host.StepFrames(10);
        Assert.Equal(age, e.Particles[0].Age);
    }

    [Fact]
    public void Size_and_colour_follow_the_life_and_confetti_takes_its_colours_from_the_palette()
    {
        var (host, e) = Emitter(e => ParticlePresets.Confetti(e));
        using var _ = host;
        var palette = e.startColors!;
        foreach (var p in e.Particles) Assert.Contains(p.StartColor, palette);
        // Hand-made particles at age 0 and at full lifetime pin both ends of the curves, where
        // size and alpha must match exactly.
        var young = new Particle { Lifetime = 2f, Age = 0f, StartColor = Color.red };
        var old = new Particle { Lifetime = 2f, Age = 2f, StartColor = Color.red };
        Assert.Equal(e.startSize, e.SizeAt(young));
        Assert.Equal(e.endSize, e.SizeAt(old));
        Assert.Equal(1f, e.ColorAt(young).a);
        Assert.Equal(0f, e.ColorAt(old).a);
    }

    [Fact]
    public void Deactivating_the_emitter_clears_it_and_activating_it_plays_again()
    {
        var (host, e) = Emitter(e => ParticlePresets.BoostFlames(e));
        using var _ = host;
        host.StepFrames(10);
        Assert.True(e.particleCount > 0);
        e.gameObject.SetActive(false);
        // No frame passes between the switch and this check, so the clearing has to happen within
        // SetActive itself.
        Assert.Equal(0, e.particleCount);
        Assert.DoesNotContain(e, host.ActiveScene.GetSystem<RenderSystem>().Emitters);
        e.gameObject.SetActive(true);
        host.StepFrames(10);
        Assert.True(e.isPlaying);
        Assert.True(e.particleCount > 0);
    }

    [Fact]
    public void Steady_simulation_allocates_nothing()
    {
        var (host, e) = Emitter(e => ParticlePresets.GoalExplosion(e));
        using var _ = host;
        // One step before the baseline keeps first-use allocations out of the measurement.
        e.Simulate(0.01f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            e.Simulate(1f / 60f);
            // Replays at steps 0, 30, 60 and 90, so restarting the effect is held to zero bytes as
            // well.
            if (i % 30 == 0) e.Play();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_reserved_while_built_switched_off_makes_no_pool_when_it_is_first_switched_on(bool reserved)
    {
        const int particles = 2000;
        ParticleEmitter? emitter = null;
        using var host = TestHosts.Single(scene =>
        {
            var effect = scene.CreateObject("goal effect");
            emitter = effect.AddComponent<ParticleEmitter>();
            emitter.maxParticles = particles;
            emitter.burstCount = particles;
            // Reserve takes no size, so maxParticles has to be set before it is called.
            if (reserved) emitter.Reserve();
            effect.SetActive(false);
        });
        // Frames with the object still off let start-up allocations pass before the baseline is
        // read.
        host.StepFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        emitter!.gameObject.SetActive(true);
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(particles, emitter.particleCount);
        // The pool alone is tens of kilobytes; what waking allocates besides (its own random generator) is small.
        var pool = particles * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();
        // The unreserved case proves that the measurement can see a pool being made; without it
        // the reserved case could pass for the wrong reason.
        if (reserved) Assert.True(allocated < pool / 10, $"waking allocated {allocated} B");
        else Assert.True(allocated >= pool, $"waking allocated only {allocated} B");
    }
}
