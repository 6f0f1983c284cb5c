using Jitter2;

namespace Torvane.Platform.Physics;

/// <summary>
/// A Jitter world with everything of ours that is bound to it: the layer table its filter reads, the trackers of
/// contacts and triggers, the registry of bodies, the queries and the impact sweep. A scene's
/// <see cref="PhysicsWorld"/> borrows one from the run's <see cref="PhysicsWorldPool"/> and gives it back empty,
/// so a stadium reloaded after a goal finds the world's stores, pools and lists already grown.
/// </summary>
/// <remarks>Emptied, a simulation behaves as a new one: the same bodies added in the same order give the same
/// steps, bit for bit. Everything whose value or order can reach a step is put back as a new world has it.</remarks>
internal sealed class PhysicsSimulation : IDisposable
{
    private readonly System.Numerics.Vector3 _gravity;

    public PhysicsSimulation()
    {
        World = new World
        {
            // Two solver substeps per collision pass keep stacks and fast contacts stiff.
            SubstepCount = 2,
            // Contacts are solved in the order they were made, not in the order the solver happens to hold them, so
            // the same scene, seed and inputs play the same match on every run.
            SolveMode = SolveMode.Deterministic,
            EnableAuxiliaryContactPoints = false,
        };
        _gravity = World.Gravity;
        World.BroadPhaseFilter = new CollisionFilter(Layers);
        World.NarrowPhaseFilter = new ContactPointFilter();
        PairTable.Shrink(World.DynamicTree);
        ContactPools.Fill(World);
        TreeReset.Restart(World.DynamicTree);
        Triggers = new TriggerTracker(World.DynamicTree, Layers);
        Registry = new BodyRegistry(World, Contacts, Triggers, (collider, e) => ShapeErrors?.Invoke(collider, e));
        Queries = new PhysicsQueries(World.DynamicTree);
        Sweeper = new ImpactSweeper(World.DynamicTree, Layers);
    }

    public World World { get; }

    public LayerMatrix Layers { get; } = new();

    public ContactTracker Contacts { get; } = new();

    public TriggerTracker Triggers { get; }

    public BodyRegistry Registry { get; }

    public PhysicsQueries Queries { get; }

    public StepPlanner Planner { get; } = new();

    public ImpactSweeper Sweeper { get; }

    /// <summary>Told of a collider whose shape cannot be built; the borrowing scene's log.</summary>
    public Action<Collider, Exception>? ShapeErrors { get; set; }

    /// <summary>Takes every body out and puts back what a new simulation starts with.</summary>
    public void Clear()
    {
        Registry.Clear();
        Contacts.Clear();
        Triggers.Clear();
        Layers.Clear();
        World.Gravity = _gravity;
        TreeReset.Restart(World.DynamicTree);
        ShapeErrors = null;
    }

    public void Dispose() => World.Dispose();
}
