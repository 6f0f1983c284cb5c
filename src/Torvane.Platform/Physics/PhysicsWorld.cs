using System.Numerics;
using Jitter2;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>
/// The scene's 3D physics: a Jitter2 world stepped once per physics step of the host, after the components' own
/// physics steps. Get it with <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
/// <remarks>
/// Each step: bodies whose transforms game code moved are teleported, gathered forces are applied, the world is
/// simulated, the results are written to the transforms, and then contact-begin and trigger exit and enter calls
/// are delivered. While the time scale is 0 the host runs no physics step at all.
/// Queries see bodies as of the last step; colliders that joined since are built for them first.
/// Once its scene has ended the world it borrowed belongs to the next scene: everything here reaches it through
/// <see cref="Simulation"/> alone, so an ended scene's queries find nothing, its adds and removes do nothing, and
/// reading or changing its gravity or layers throws.
/// </remarks>
public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>The most passes one physics step may be split into, each ending where a fast continuous body
    /// would strike something.</summary>
    public const int MaxCollisionPasses = 8;

    private PhysicsWorldPool? _pool;
    private PhysicsSimulation? _simulation;

    /// <summary>Borrows the run's emptied world, or a new one when none is waiting, and makes the stepping thread's
    /// scratch of the simulation before play.</summary>
    protected override void Bound()
    {
        StepScratch.Prepare();
        _pool = Scene.Host.GetService<PhysicsWorldPool>();
        var simulation = _pool.Take();
        simulation.ShapeErrors = ReportShapeError;
        _simulation = simulation;
    }

    /// <summary>Acceleration of every body with gravity on; (0, −9.81, 0) at first.</summary>
    public Vector3 gravity
    {
        get => Live.World.Gravity;
        set => Live.World.Gravity = value;
    }

    /// <summary>Simulation bodies: one per rigid body and one per static collider; none once the scene has ended.</summary>
    public int BodyCount
    {
        get
        {
            if (_simulation is not { } simulation) return 0;
            simulation.Registry.Prepare();
            return simulation.Registry.Bodies.Count;
        }
    }

    /// <summary>Slots of the broad phase's pair table.</summary>
    internal int PairTableSlots => Live.World.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>The world borrowed from the run's pool; none once the scene has ended.</summary>
    internal PhysicsSimulation? Simulation => _simulation;

    /// <summary>Collision passes used by the last step.</summary>
    internal int LastStepPasses { get; private set; }

    /// <summary>Makes objects on layers <paramref name="a"/> and <paramref name="b"/> pass through each other and
    /// ignore each other's triggers, or collide again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Live.Layers.Set(Layer(a, nameof(a)), Layer(b, nameof(b)), !ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !Live.Layers.Collide(Layer(a, nameof(a)), Layer(b, nameof(b)));

    /// <summary>Casts a ray and returns the nearest collider hit within <paramref name="maxDistance"/>.</summary>
    /// <param name="layerMask">Bit n set: colliders on layer n can be hit.</param>
    /// <param name="ignore">A body whose colliders the ray passes through, such as the car casting its own wheel rays.</param>
    /// <param name="triggers">Whether trigger colliders can be hit; they cannot by default.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, Rigidbody? ignore = null, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (_simulation is not { } simulation)
        {
            hit = default;
            return false;
        }
        simulation.Registry.Prepare();
        return simulation.Queries.Raycast(origin, direction, maxDistance, layerMask, ignore, triggers, out hit);
    }

    /// <summary>Until <see cref="EndRegionRays"/>, ray casts that stay between <paramref name="min"/> and
    /// <paramref name="max"/> walk the broad phase once between them; nothing may move in the meantime.</summary>
    internal void BeginRegionRays(Vector3 min, Vector3 max)
    {
        if (_simulation is not { } simulation) return;
        simulation.Registry.Prepare();
        simulation.Queries.BeginRegion(new Jitter2.LinearMath.JBoundingBox(min, max));
    }

    internal void EndRegionRays() => _simulation?.Queries.EndRegion();

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps the sphere, once each, and returns
    /// how many were added. Trigger colliders are left out unless asked for.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        Checks.FiniteNonNegative(radius, nameof(radius));
        if (_simulation is not { } simulation) return 0;
        simulation.Registry.Prepare();
        return simulation.Queries.OverlapSphere(center, radius, results, layerMask, triggers);
    }

    protected internal override void FixedStep(float stepSeconds)
    {
        if (_simulation is not { } simulation) return;
        var registry = simulation.Registry;
        registry.PullTransforms();
        simulation.Planner.Prepare(registry.Bodies, stepSeconds);
        Simulate(simulation, stepSeconds);
        simulation.Planner.Finish(registry.Bodies);
        simulation.Triggers.Detect(registry.Colliders, registry.Bodies);
        Deliver(simulation);
    }

    /// <summary>Gives the world back emptied: its bodies go all at once, without leaving one by one.</summary>
    protected internal override void Shutdown()
    {
        if (_simulation is not { } simulation) return;
        _simulation = null;
        _pool?.Return(simulation);
    }

    /// <summary>Steps the world through <paramref name="stepSeconds"/>, stopping early at each deep impact.</summary>
    private void Simulate(PhysicsSimulation simulation, float stepSeconds)
    {
        var bodies = simulation.Registry.Bodies;
        var sweeper = simulation.Sweeper;
        var planner = simulation.Planner;
        var world = simulation.World;
        var remaining = stepSeconds;
        var shortest = stepSeconds / 64f;
        var passes = 0;
        while (remaining > 0f)
        {
            passes++;
            var pass = remaining;
            if (passes < MaxCollisionPasses && sweeper.FirstImpact(bodies, remaining, out var impact))
                pass = MathF.Max(impact, MathF.Min(shortest, remaining));
            if (remaining - pass < shortest) pass = remaining;
            planner.SetDamping(bodies, pass);
            world.Step(pass, multiThread: false);
            simulation.Contacts.Advance(pass);
            remaining -= pass;
        }
        LastStepPasses = passes;
    }

    internal void Add(Rigidbody body) => _simulation?.Registry.Add(body);

    internal void Add(Collider collider) => _simulation?.Registry.Add(collider);

    // While the scene is being unloaded its world is emptied as a whole, so nothing is taken out piece by piece.
    internal void Remove(Rigidbody body)
    {
        if (!Scene.Lifecycle.IsEnded) _simulation?.Registry.Remove(body);
    }

    internal void Remove(Collider collider)
    {
        if (!Scene.Lifecycle.IsEnded) _simulation?.Registry.Remove(collider);
    }

    internal void ShapeChanged(Collider collider) => _simulation?.Registry.ShapeChanged(collider.Body);

    internal void ShapeChanged(Rigidbody body) => _simulation?.Registry.ShapeChanged(body.Body);

    internal void Prepare() => _simulation?.Registry.Prepare();

    /// <summary>The borrowed world, for what only a playing scene may change.</summary>
    private PhysicsSimulation Live => _simulation
        ?? throw new InvalidOperationException($"the physics world of scene '{Scene.name}' has ended with its scene; its world now serves another");

    private void Deliver(PhysicsSimulation simulation)
    {
        var host = Scene.Host;
        var began = simulation.Contacts.Began;
        var exited = simulation.Triggers.Exited;
        var entered = simulation.Triggers.Entered;
        try
        {
            for (var i = 0; i < began.Count; i++)
            {
                var e = began[i];
                if (e.A.InWorld && e.B.InWorld) CallbackDispatcher.ContactBegan(host, e);
            }
            for (var i = 0; i < exited.Count; i++)
            {
                var e = exited[i];
                if (e.Trigger.InWorld && e.Other.InWorld) CallbackDispatcher.Trigger(host, e, entered: false);
            }
            for (var i = 0; i < entered.Count; i++)
            {
                var e = entered[i];
                if (e.Trigger.InWorld && e.Other.InWorld) CallbackDispatcher.Trigger(host, e, entered: true);
            }
        }
        finally
        {
            began.Clear();
            exited.Clear();
            entered.Clear();
        }
    }

    private void ReportShapeError(Collider collider, Exception e) =>
        Scene.Host.Log.Error($"{collider.GetType().Name} on '{collider.gameObject.name}' has no usable shape and takes no part in physics: {e.Message}");

    private static int Layer(int layer, string what) =>
        layer is >= 0 and < LayerMatrix.LayerCount ? layer : throw new ArgumentOutOfRangeException(what, layer, "layers run from 0 to 31");
}
