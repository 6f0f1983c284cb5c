/*
 * Runs two scenes one after the other on a single host and then uses the first scene's world
 * against the second's. Host registers a PhysicsWorldPool and a catalog whose only scene comes
 * from Build, so both scenes hold the same floor and ball in the same places. Anything the ended
 * world could still reach would therefore show up at once in its answers or in the next world's
 * state.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;

namespace Torvane.Platform.Tests.Physics;

/// <summary>A script may keep its scene's <see cref="PhysicsWorld"/> past the scene's end; the world it borrowed
/// then serves the next scene, which such a script must neither see nor change.</summary>
public class EndedWorldTests
{
    private static readonly Vector3 Above = new(0f, 5f, 0f);

    /// <summary>A ball resting on a floor, right under <see cref="Above"/>.</summary>
    private static void Build(Scene scene)
    {
        scene.Floor();
        scene.Ball(new Vector3(0f, 0.5f, 0f), 0.5f);
    }

    private static GameHost Host(int kept)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Test", Build);
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true },
            new Torvane.Platform.Logging.PlatformLog(Torvane.Platform.Logging.LogLevel.Warning, TextWriter.Null), new HeadlessBackend(PhysicsHost.Step));
        // The pool must be registered before Start, which brings up the first scene and its world.
        host.Services.Add(new PhysicsWorldPool(kept));
        host.Start();
        return host;
    }

    [Theory]
    [InlineData(PhysicsWorldPool.DefaultKept)]
    [InlineData(0)]
    public void An_ended_scenes_world_neither_sees_nor_touches_the_next_scenes_bodies(int kept)
    {
        using var host = Host(kept);
        host.Step();
        var ended = host.World();
        // Fetched while its scene is still running, to be handed to the ended world later.
        var endedBall = ended.Scene.Find("Ball")!.GetComponent<SphereCollider>()!;
        host.Scenes.LoadScene(0);
        host.Step();
        var next = host.World();
        Assert.NotSame(ended, next);
        var ball = next.Scene.Find("Ball")!;
        var gravity = next.gravity;
        var bodies = next.BodyCount;

        // The next scene has a ball right under this ray, so a miss here means that the ended
        // world is cut off and not that the space is empty.
        Assert.False(ended.Raycast(Above, -Vector3.UnitY, out var hit));
        Assert.Equal(default, hit);
        var found = new List<Collider>();
        Assert.Equal(0, ended.OverlapSphere(Vector3.Zero, 3f, found));
        Assert.Empty(found);
        ended.BeginRegionRays(new Vector3(-2f), new Vector3(2f));
        Assert.False(ended.Raycast(Above, -Vector3.UnitY, out _));
        ended.EndRegionRays();
        Assert.Equal(0, ended.BodyCount);

        // Adding, removing and preparing are ignored without an error, even for the next scene's
        // own body and collider, whereas settings such as gravity and the layer rules throw.
        ended.Add(endedBall);
        ended.Remove(ball.GetComponent<Rigidbody>()!);
        ended.Remove(ball.GetComponent<SphereCollider>()!);
        ended.ShapeChanged(ball.GetComponent<SphereCollider>()!);
        ended.Prepare();
        var refused = Assert.Throws<InvalidOperationException>(() => ended.gravity = Vector3.Zero);
        Assert.Contains("scene 'Test' has ended", refused.Message);
        Assert.Throws<InvalidOperationException>(() => ended.gravity);
        Assert.Throws<InvalidOperationException>(() => ended.IgnoreLayerCollision(0, 0));
        Assert.Throws<InvalidOperationException>(() => ended.GetIgnoreLayerCollision(0, 0));

        // An unchanged count shows that the old ball was not added and the new one was not
        // removed.
        Assert.Equal(bodies, next.BodyCount);
        Assert.Equal(gravity, next.gravity);
        Assert.False(next.GetIgnoreLayerCollision(0, 0));
        // The same ray and sphere as before now find the ball, and the ball with the floor, which
        // proves that the earlier empty answers were meaningful.
        Assert.True(next.Raycast(Above, -Vector3.UnitY, out hit));
        Assert.Same(ball, hit.Collider.gameObject);
        Assert.Equal(2, next.OverlapSphere(Vector3.Zero, 3f, found));
    }
}
