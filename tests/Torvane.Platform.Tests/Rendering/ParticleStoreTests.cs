using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Rendering;

/// <summary>The particle pools of a scene's emitters outlive the scene: the next scene's emitters take them.</summary>
public class ParticleStoreTests
{
    /// <summary>A firework built switched off with its pool made ahead, and a looping spray that wakes.</summary>
    private static void Effects(Scene scene)
    {
        var firework = scene.CreateObject("Firework").AddComponent<ParticleEmitter>();
        firework.maxParticles = 300;
        firework.Reserve();
        firework.gameObject.SetActive(false);
        scene.CreateObject("Spray").AddComponent<ParticleEmitter>().maxParticles = 40;
    }

    [Fact]
    public void A_reloaded_scene_takes_the_pools_an_ended_one_gave_back()
    {
        using var host = TestHosts.Single(Effects);
        host.StepFrames(3);
        var store = host.GetService<ParticleStore>();
        // A scene loaded at once is built before the one it replaces ends, so the first build leaves a spare of the
        // pool it reserves for the first reload; from the second reload on, it comes from the scene before last. The
        // spray takes its pool once the scene is live, after the old scene gave its own back.
        Assert.Equal(1, store.Idle);
        var first = GC.GetAllocatedBytesForCurrentThread();
        Reload(host);
        var firstReload = GC.GetAllocatedBytesForCurrentThread() - first;
        var kept = store.Idle;
        Assert.True(kept > 0, "the ended scene gave no pool back");
        var before = GC.GetAllocatedBytesForCurrentThread();
        Reload(host);
        var reload = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(kept, store.Idle);
        host.StepFrames(30);
        var spray = host.ActiveScene.Find("Spray")!.GetComponent<ParticleEmitter>()!;
        Assert.True(spray.particleCount > 0, "the spray of the reloaded scene emits nothing");
        // Both pools made anew would be some 20 KB of particles alone.
        Assert.True(firstReload < 8 * 1024, $"the first reload allocated {firstReload} B");
        Assert.True(reload < 8 * 1024, $"the reload allocated {reload} B");
    }

    private static void Reload(Torvane.Platform.Hosting.GameHost host)
    {
        host.Scenes.LoadScene(0);
        host.Step();
        host.StepFrames(3);
    }

    [Fact]
    public void A_template_emitter_reserves_its_pool_without_a_scene()
    {
        using var host = TestHosts.Single(_ => { });
        var template = new Torvane.Platform.Objects.Template("Sparks");
        var sparks = template.Root.AddComponent<ParticleEmitter>();
        sparks.maxParticles = 12;
        sparks.Reserve();
        var copy = host.ActiveScene.Instantiate(template, default, System.Numerics.Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        host.StepFrames(10);
        Assert.True(copy.particleCount > 0);
        Assert.Equal(0, host.GetService<ParticleStore>().Idle);
    }
}
