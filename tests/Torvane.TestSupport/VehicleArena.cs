using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Vehicles;

namespace Torvane.TestSupport;

/// <summary>
/// An empty indoor football arena for cars: a floor, four walls with cut corners, a roof, a goal at each end with
/// a trigger volume inside, and a ball. The north goal is at +z, the south goal at −z.
/// </summary>
public sealed class VehicleArena
{
    public const float HalfWidth = 30f;
    public const float HalfLength = 45f;
    public const float GoalHalfWidth = 7f;
    public const float GoalHeight = 5f;
    public const float GoalDepth = 5f;
    public const float WallHeight = 16f;
    public const float CornerCut = 6f;
    public const float BallRadius = 1.5f;
    public const string BallTag = "ball";
    public const string NorthGoalTag = "NorthGoal";
    public const string SouthGoalTag = "SouthGoal";

    public const float FrameTime = 1f / 60f;

    private VehicleArena(Scene scene)
    {
        Scene = scene;
        var bouncy = new PhysicMaterial("wall") { bounciness = 0.4f, dynamicFriction = 0.2f, staticFriction = 0.2f };
        Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfWidth + 20f, 1f, 2f * (HalfLength + GoalDepth) + 20f), null);
        // A roof over the pitch, as in an indoor arena, so a ball struck hard cannot leave it.
        Box(scene, "Roof", new Vector3(0f, WallHeight + 0.5f, 0f), new Vector3(2f * HalfWidth + 4f, 1f, 2f * HalfLength + 4f), bouncy);
        Box(scene, "West wall", new Vector3(-HalfWidth - 1f, WallHeight / 2f, 0f), new Vector3(2f, WallHeight, 2f * HalfLength + 4f), bouncy);
        Box(scene, "East wall", new Vector3(HalfWidth + 1f, WallHeight / 2f, 0f), new Vector3(2f, WallHeight, 2f * HalfLength + 4f), bouncy);
        foreach (var end in new[] { 1f, -1f })
        {
            foreach (var flank in new[] { 1f, -1f })
            {
                // Cut corners, as car-football pitches have, so the ball cannot be wedged in a right angle.
                var corner = Box(scene, "Corner", new Vector3(flank * (HalfWidth - CornerCut / 2f + 0.7f), WallHeight / 2f, end * (HalfLength - CornerCut / 2f + 0.7f)),
                    new Vector3(CornerCut * 1.42f, WallHeight, 2f), bouncy);
                corner.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, flank * end * MathF.PI / 4f);
            }
            var sideLength = HalfWidth - GoalHalfWidth;
            var sideCentre = GoalHalfWidth + sideLength / 2f;
            Box(scene, "End wall", new Vector3(-sideCentre, WallHeight / 2f, end * (HalfLength + 1f)), new Vector3(sideLength, WallHeight, 2f), bouncy);
            Box(scene, "End wall", new Vector3(sideCentre, WallHeight / 2f, end * (HalfLength + 1f)), new Vector3(sideLength, WallHeight, 2f), bouncy);
            Box(scene, "Crossbar", new Vector3(0f, (GoalHeight + WallHeight) / 2f, end * (HalfLength + 1f)), new Vector3(2f * GoalHalfWidth, WallHeight - GoalHeight, 2f), bouncy);
            var back = HalfLength + GoalDepth;
            Box(scene, "Goal back", new Vector3(0f, GoalHeight / 2f, end * (back + 1f)), new Vector3(2f * GoalHalfWidth + 4f, GoalHeight, 2f), bouncy);
            Box(scene, "Goal side", new Vector3(-GoalHalfWidth - 1f, GoalHeight / 2f, end * (HalfLength + GoalDepth / 2f)), new Vector3(2f, GoalHeight, GoalDepth), bouncy);
            Box(scene, "Goal side", new Vector3(GoalHalfWidth + 1f, GoalHeight / 2f, end * (HalfLength + GoalDepth / 2f)), new Vector3(2f, GoalHeight, GoalDepth), bouncy);
            Box(scene, "Goal roof", new Vector3(0f, GoalHeight + 0.5f, end * (HalfLength + GoalDepth / 2f)), new Vector3(2f * GoalHalfWidth, 1f, GoalDepth), bouncy);
            var goal = Box(scene, end > 0f ? "North goal" : "South goal", new Vector3(0f, GoalHeight / 2f, end * (HalfLength + 1f + (GoalDepth - 1f) / 2f)),
                new Vector3(2f * GoalHalfWidth, GoalHeight, GoalDepth - 1f), null);
            goal.isTrigger = true;
            goal.gameObject.tag = end > 0f ? NorthGoalTag : SouthGoalTag;
            goal.gameObject.AddComponent<GoalCounter>().Arena = this;
            if (end > 0f) NorthGoal = goal.transform;
            else SouthGoal = goal.transform;
        }

        var ball = scene.CreateObject("Ball");
        ball.tag = BallTag;
        ball.transform.position = new Vector3(0f, BallRadius, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        sphere.material = new PhysicMaterial("ball") { bounciness = 0.6f, dynamicFriction = 0.4f, staticFriction = 0.4f };
        Ball = ball.AddComponent<Rigidbody>();
        Ball.mass = 40f;
        Ball.drag = 0.15f;
        Ball.angularDrag = 0.4f;
    }

    public Scene Scene { get; }

    public Rigidbody Ball { get; }

    public Transform NorthGoal { get; private set; } = null!;

    public Transform SouthGoal { get; private set; } = null!;

    /// <summary>Goals scored in the north goal and in the south goal.</summary>
    public int NorthGoals { get; internal set; }

    public int SouthGoals { get; internal set; }

    /// <summary>Runs when the ball enters a goal, with the goal's tag; by default nothing else happens.</summary>
    public Action<string>? GoalScored;

    public static VehicleArena Build(Scene scene) => new(scene);

    /// <summary>A headless host on one arena scene, one frame a 60th of a second and two physics steps a frame.</summary>
    public static (GameHost Host, VehicleArena Arena) Host(Action<VehicleArena>? furnish = null, int seed = 1, bool autopilot = false)
    {
        VehicleArena? arena = null;
        var catalog = new SceneCatalog().Add("Arena", scene =>
        {
            arena = new VehicleArena(scene);
            furnish?.Invoke(arena);
        });
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, Seed = seed, Autopilot = autopilot },
            new PlatformLog(LogLevel.Warning, TextWriter.Null), new HeadlessBackend(FrameTime));
        host.Start();
        return (host, arena!);
    }

    /// <summary>A standard car resting on the floor at <paramref name="position"/>, facing <paramref name="headingDegrees"/> (0 north, 90 east).</summary>
    public VehicleController Car(string name, Vector2 position, float headingDegrees, string tag = GameObject.Untagged)
    {
        var root = Scene.CreateObject(name);
        root.tag = tag;
        Pose(root.transform, position, headingDegrees);
        return VehicleBuilder.Build(root);
    }

    /// <summary>Puts a computer driver on <paramref name="car"/>, playing this arena's ball toward the north goal or the south one.</summary>
    public ComputerDriver Driver(VehicleController car, bool attackNorth)
    {
        var driver = car.gameObject.AddComponent<ComputerDriver>();
        driver.ball = Ball.transform;
        driver.attackGoal = attackNorth ? NorthGoal : SouthGoal;
        driver.ownGoal = attackNorth ? SouthGoal : NorthGoal;
        return driver;
    }

    /// <summary>A car with a computer driver of <paramref name="skill"/>, on its kick-off spot.</summary>
    public VehicleController Player(string name, bool attackNorth, DriverSkill skill)
    {
        var (position, heading) = KickOffSpot(attackNorth);
        var car = Car(name, position, heading);
        Driver(car, attackNorth).skill = skill;
        return car;
    }

    /// <summary>The restart after a goal: the ball on the centre spot and both cars on their kick-off spots, at rest.</summary>
    public void KickOff(VehicleController attackingNorth, VehicleController attackingSouth)
    {
        PlaceBall(Vector2.Zero);
        var (south, southHeading) = KickOffSpot(attackNorth: true);
        var (north, northHeading) = KickOffSpot(attackNorth: false);
        Place(attackingNorth, south, southHeading);
        Place(attackingSouth, north, northHeading);
    }

    /// <summary>Where a car starts a kick-off: 30 metres back in its own half, facing the ball.</summary>
    private static (Vector2 Position, float HeadingDegrees) KickOffSpot(bool attackNorth) =>
        attackNorth ? (new Vector2(0f, -30f), 0f) : (new Vector2(0f, 30f), 180f);

    /// <summary>Puts the ball back at <paramref name="position"/> on the floor, at rest.</summary>
    public void PlaceBall(Vector2 position)
    {
        Ball.transform.position = new Vector3(position.X, BallRadius, position.Y);
        Ball.velocity = Vector3.Zero;
        Ball.angularVelocity = Vector3.Zero;
    }

    /// <summary>Puts a car back on the floor at rest.</summary>
    public static void Place(VehicleController car, Vector2 position, float headingDegrees)
    {
        Pose(car.transform, position, headingDegrees);
        car.Body!.velocity = Vector3.Zero;
        car.Body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Stands a car's frame on the floor at <paramref name="position"/>, facing <paramref name="headingDegrees"/>.</summary>
    private static void Pose(Transform frame, Vector2 position, float headingDegrees)
    {
        frame.position = new Vector3(position.X, 0.9f, position.Y);
        frame.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, PhysicMaterial? material)
    {
        var obj = scene.CreateObject(name);
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.material = material;
        return box;
    }

    /// <summary>Counts the ball entering its goal volume.</summary>
    private sealed class GoalCounter : Component, ITriggerHandler
    {
        public VehicleArena? Arena;

        public void OnTriggerEnter(TriggerContact other)
        {
            if (Arena is null || other.OtherTag != BallTag) return;
            if (tag == NorthGoalTag) Arena.NorthGoals++;
            else Arena.SouthGoals++;
            Arena.GoalScored?.Invoke(tag);
        }

        public void OnTriggerExit(TriggerContact other) { }
    }
}
