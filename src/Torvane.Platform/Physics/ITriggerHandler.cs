namespace Torvane.Platform.Physics;

/// <summary>Implemented by components that want to hear about trigger volumes.</summary>
/// <remarks>
/// Called after the physics step in which a collider began or stopped overlapping a trigger collider, exactly once
/// each, on both sides: the components of the trigger's object and of the other collider's object (and of each
/// side's rigid body object when that is a different one). A pair is reported only when at least one side has a
/// rigid body, kinematic or not, and their layers collide. A collider that is switched off, deactivated or removed
/// while inside a volume leaves it without an exit call.
/// </remarks>
public interface ITriggerHandler
{
    void OnTriggerEnter(TriggerContact other);

    void OnTriggerExit(TriggerContact other);
}
