/*
 * Builds the scene whose physics steps the benchmark times, from an empty scene to moving bodies.
 * Build is the entry point and hands the scene to one helper per kind of object. X runs along the
 * pitch, Z across it and Y up, with the ground at height 0 and the origin at the centre. Pitch,
 * walls and goals get colliders but no Rigidbody, while the ball and cars get both, plus a Kicker
 * or Driver that keeps them moving during the run.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Benchmarks;

/// <summary>A stadium-sized world: a 100 × 60 m meshed pitch, walls, two goals with posts, bar, net and goal
/// volume, two car-sized bodies driving round the pitch, and a 2 m ball kicked about.</summary>
internal static class Stadium
{
    /// <summary>
    /// Extent along X; with the centre at 0 the pitch runs from -50 to 50, and the walls and goals
    /// are placed from the same figure.
    /// </summary>
    public const float Length = 100f;
    public const float Width = 60f;

    public static void Build(Scene scene)
    {
        // Twenty cells a side give 21 × 21 = 441 vertices and 800 triangles, each cell 5 m by 3 m.
        Pitch(scene, cells: 20);
        // The wall is 1 m thick and centred half a metre outside the pitch, so its inner face lies
        // exactly on the edge at Z = 30. The extra 2 m of length covers the ends of the two
        // shorter walls and closes the corners.
        Wall(scene, new Vector3(0f, 5f, Width / 2f + 0.5f), new Vector3(Length + 2f, 10f, 1f));
        Wall(scene, new Vector3(0f, 5f, -Width / 2f - 0.5f), new Vector3(Length + 2f, 10f, 1f));
        Wall(scene, new Vector3(Length / 2f + 0.5f, 5f, 0f), new Vector3(1f, 10f, Width));
        Wall(scene, new Vector3(-Length / 2f - 0.5f, 5f, 0f), new Vector3(1f, 10f, Width));
        // The goal line is at X = 47 and the back net 2.5 m behind it at 49.5, which leaves half a
        // metre before the end wall.
        Goal(scene, Length / 2f - 3f, "OponentGoal");
        Goal(scene, -Length / 2f + 3f, "PlayerGoal");
        Ball(scene);
        // Position and phase belong together: at time 0 Driver aims at (20, 0, 0) for phase 0 and
        // at (-20, 0, 0) for phase π, so both cars begin at their targets, half a circle apart.
        Car(scene, "Player", new Vector3(20f, 0.6f, 0f), 0f);
        Car(scene, "AIcar", new Vector3(-20f, 0.6f, 0f), MathF.PI);
    }

    private static void Pitch(Scene scene, int cells)
    {
        var pitch = scene.CreateObject("Pitch");
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var z = 0; z <= cells; z++)
        {
            // Vertices go in row by row, so the one at column x of row z has index z * (cells + 1)
            // + x, which the triangle loop relies on. Both loops include the last value to close
            // the far edges.
            for (var x = 0; x <= cells; x++) vertices.Add(new Vector3(-Length / 2f + x * Length / cells, 0f, -Width / 2f + z * Width / cells));
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = z * (cells + 1) + x;
                // Two triangles per cell, wound so that their normals point up. The first cell,
                // with a = 0 and 20 cells, gives 0, 21, 1 and 1, 21, 22.
                triangles.AddRange([a, a + cells + 1, a + 1, a + 1, a + cells + 1, a + cells + 2]);
            }
        }
        pitch.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
    }

    private static void Wall(Scene scene, Vector3 centre, Vector3 size)
    {
        var wall = scene.CreateObject("Wall");
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Posts and bar as capsules and boxes, a net of thin boxes behind, and the goal volume inside.</summary>
    private static void Goal(Scene scene, float x, string tag)
    {
        // The sign turns the goal outwards: nets and volume are offset by it, so they lie behind
        // the line at either end.
        var side = MathF.Sign(x);
        var goal = scene.CreateObject(tag);
        goal.transform.position = new Vector3(x, 0f, 0f);
        foreach (var z in new[] { -6f, 6f })
        {
            var post = goal.CreateChild("Post");
            post.transform.localPosition = new Vector3(0f, 2f, z);
            var capsule = post.AddComponent<CapsuleCollider>();
            capsule.radius = 0.15f;
            capsule.height = 4f;
        }
        var bar = goal.CreateChild("Bar");
        bar.transform.localPosition = new Vector3(0f, 4f, 0f);
        // The posts stand 12 m apart, and the extra 0.3 m takes the bar to their outer sides, one
        // radius of 0.15 m beyond each centre.
        bar.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 12.3f);
        Net(goal, new Vector3(side * 2.5f, 2f, 0f), new Vector3(0.05f, 4f, 12f));
        Net(goal, new Vector3(side * 1.25f, 2f, 6f), new Vector3(2.5f, 4f, 0.05f));
        Net(goal, new Vector3(side * 1.25f, 2f, -6f), new Vector3(2.5f, 4f, 0.05f));
        Net(goal, new Vector3(side * 1.25f, 4f, 0f), new Vector3(2.5f, 0.05f, 12f));
        var volume = goal.CreateChild("Volume");
        volume.tag = tag;
        volume.transform.localPosition = new Vector3(side * 1.5f, 2f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        // Centred 1.5 m behind the line and 2 m deep, the volume starts half a metre past the line
        // and ends at the back net.
        trigger.size = new Vector3(2f, 3.8f, 11.8f);
        trigger.isTrigger = true;
    }

    private static void Net(GameObject goal, Vector3 at, Vector3 size)
    {
        var net = goal.CreateChild("Net");
        net.transform.localPosition = at;
        net.AddComponent<BoxCollider>().size = size;
    }

    private static void Ball(Scene scene)
    {
        var ball = scene.CreateObject("Ball");
        ball.tag = "ball";
        // The height equals the radius set below, so the ball starts touching the ground.
        ball.transform.position = new Vector3(0f, 1f, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = 1f;
        sphere.material = new PhysicMaterial("ball") { bounciness = 0.6f, dynamicFriction = 0.4f, staticFriction = 0.4f };
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 30f;
        body.drag = 0.1f;
        body.maxAngularVelocity = 40f;
        // Kicker fetches the Rigidbody from its own object and does not check for null, so the
        // ball must have one.
        ball.AddComponent<Kicker>();
    }

    private static void Car(Scene scene, string tag, Vector3 at, float phase)
    {
        var car = scene.CreateObject(tag);
        car.tag = tag;
        car.transform.position = at;
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1200f;
        body.centerOfMass = new Vector3(0f, -0.3f, 0f);
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 0.8f, 4f);
        var cabin = car.CreateChild("Cabin");
        // The body's box reaches 0.4 above the car's origin and the cabin's begins at 0.7 - 0.3 =
        // 0.4, so the two meet without a gap.
        cabin.transform.localPosition = new Vector3(0f, 0.7f, -0.3f);
        cabin.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.6f, 2f);
        car.AddComponent<Driver>().Phase = phase;
    }
}
