namespace Torvane.Platform.Physics;

/// <summary>Implemented by components that want to hear what overlaps a 2D trigger.</summary>
/// <remarks>Called once per physics step for every switched-on 2D collider overlapping a switched-on 2D trigger, on
/// the active, switched-on components of both objects. A trigger switched off inside a call reports nothing more.</remarks>
public interface ITrigger2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
