namespace Torvane.Platform.Physics;

/// <summary>Implemented by components that want to hear when their object starts touching another.</summary>
/// <remarks>Called after the physics step in which the contact began, once per pair of colliders until they part,
/// on the active, switched-on components of the touching collider's object and of its rigid body's object.
/// Contacts happen only when at least one side is a non-kinematic rigid body.</remarks>
public interface IContactHandler
{
    void OnCollisionEnter(Collision collision);
}
