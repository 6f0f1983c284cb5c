namespace Torvane.Platform.Physics;

/// <summary>How the friction or bounciness of two touching colliders is combined.</summary>
/// <remarks>When the two colliders ask for different modes, the later one in this list wins:
/// Average, then Minimum, then Multiply, then Maximum.</remarks>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
