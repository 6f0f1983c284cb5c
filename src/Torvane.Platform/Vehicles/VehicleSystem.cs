using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Runs the physics of every car of the scene once per physics step, after the components' own steps (so the
/// inputs and the boost routine of this step count) and before the physics world moves the bodies.
/// </summary>
public sealed class VehicleSystem : SceneSystem
{
    private readonly List<VehicleController> _cars = new();
    private PhysicsWorld? _world;

    /// <summary>Ahead of the physics world, whose order is 0.</summary>
    public override int Order => -100;

    internal void Add(VehicleController car)
    {
        if (!_cars.Contains(car)) _cars.Add(car);
    }

    internal void Remove(VehicleController car) => _cars.Remove(car);

    protected internal override void FixedStep(float stepSeconds)
    {
        if (_cars.Count == 0) return;
        _world ??= Scene.GetSystem<PhysicsWorld>();
        for (var i = 0; i < _cars.Count; i++) _cars[i].Simulate(_world, stepSeconds);
    }
}
