using Torvane.Platform.Physics;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>How the stadium's surfaces bounce and grip; bounces average the two sides of a contact.</summary>
public static class Surfaces
{
    /// <summary>Grass: grips the cars, takes the bounce out of the ball.</summary>
    public static PhysicMaterial Ground() => new("ground") { dynamicFriction = 0.6f, staticFriction = 0.6f, bounciness = 0.2f };

    /// <summary>Boards and glass: slippery and springy, so a ball hit into them comes back.</summary>
    public static PhysicMaterial Wall() => new("wall") { dynamicFriction = 0.15f, staticFriction = 0.15f, bounciness = 0.65f };

    public static PhysicMaterial Ball() => new("ball") { dynamicFriction = 0.4f, staticFriction = 0.4f, bounciness = 0.85f };

    /// <summary>Car bodies: they slide along walls instead of sticking to them.</summary>
    public static PhysicMaterial Car() => new("car") { dynamicFriction = 0.3f, staticFriction = 0.3f, bounciness = 0.3f };
}
