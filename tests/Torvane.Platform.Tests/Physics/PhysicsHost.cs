/*
 * Builds headless hosts and fills their scenes with floors, balls, crates and boxes for the
 * physics tests. A test hands Create a callback that places these pieces, reaches the physics
 * system through World, and moves time on with Simulate. The pieces differ in one way that
 * matters: balls and crates get a Rigidbody and return it, while floors and static boxes have a
 * collider only and return that.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Physics;

/// <summary>Headless hosts whose frames last exactly one physics step, and the usual pieces of a physics scene.</summary>
internal static class PhysicsHost
{
    /// <summary>
    /// Serves both as the frame length given to the host and as the divisor in Simulate, so the two
    /// stay in step: Simulate(0.05f) rounds 0.05 × 120 to 6 frames.
    /// </summary>
    public const float Step = 1f / 120f;
    public const float Gravity = 9.81f;

    public static GameHost Create(Action<Scene> build) => TestHosts.Single(build, Step);

    public static PhysicsWorld World(this GameHost host) => host.ActiveScene.GetSystem<PhysicsWorld>();

    /// <summary>A static box floor whose top face lies at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(this Scene scene, float top = 0f, string tag = "Pitch")
    {
        var floor = scene.CreateObject("Floor");
        floor.tag = tag;
        // The box is 1 thick and centred on its object, so the centre goes half a unit below the
        // wanted top: top = 0 puts it at y = -0.5.
        floor.transform.position = new Vector3(0f, top - 0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(400f, 1f, 400f);
        return box;
    }

    /// <summary>A flat static mesh floor at y = <paramref name="top"/>, made of a grid of upward-facing triangles.</summary>
    public static MeshCollider MeshFloor(this Scene scene, float top = 0f, int cells = 8, float extent = 200f)
    {
        var floor = scene.CreateObject("MeshFloor");
        floor.tag = "Pitch";
        floor.transform.position = new Vector3(0f, top, 0f);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Edge of one cell. The defaults give 2 × 200 / 8 = 50, with grid lines from -200 to 200.
        var size = 2f * extent / cells;
        // The bounds are inclusive because n cells need n + 1 lines of vertices: 8 cells make 9 ×
        // 9 = 81, stored row by row along x.
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++) vertices.Add(new Vector3(-extent + x * size, 0f, -extent + z * size));
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Corner with the lowest x and z in the cell; b is next along x, c is one row
                // further along z and d lies opposite. With 8 cells, x = 1 and z = 2 give a = 19,
                // b = 20, c = 28, d = 29.
                var a = z * (cells + 1) + x;
                var b = a + 1;
                var c = a + cells + 1;
                var d = c + 1;
                // (b − a) × (c − a) must point up: with x then z, a, c, b does.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        var mesh = floor.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        return mesh;
    }

    /// <summary>
    /// With the default radius of 1, a ball at rest on a floor at height 0 has its centre at y = 1.
    /// </summary>
    public static Rigidbody Ball(this Scene scene, Vector3 position, float radius = 1f, float mass = 1f, string tag = "ball")
    {
        var ball = scene.CreateObject("Ball");
        ball.tag = tag;
        ball.transform.position = position;
        ball.AddComponent<SphereCollider>().radius = radius;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    public static Rigidbody Crate(this Scene scene, Vector3 position, Vector3 size, float mass = 1f, string name = "Crate")
    {
        var crate = scene.CreateObject(name);
        crate.transform.position = position;
        crate.AddComponent<BoxCollider>().size = size;
        var body = crate.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    /// <summary>
    /// No Rigidbody is added, so the box stays static unless a parent brings one. The size is the
    /// full edge length: Vector3.One reaches 0.5 to each side.
    /// </summary>
    public static BoxCollider StaticBox(this Scene scene, Vector3 position, Vector3 size, string tag = GameObject.Untagged, bool trigger = false)
    {
        var box = scene.CreateObject("Box");
        box.tag = tag;
        box.transform.position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.size = size;
        collider.isTrigger = trigger;
        return collider;
    }

    /// <summary>Steps until <paramref name="seconds"/> of physics time have passed.</summary>
    public static void Simulate(this GameHost host, float seconds) => host.StepFrames((int)MathF.Round(seconds / Step));
}
