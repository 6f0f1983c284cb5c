namespace Torvane.Platform.Physics;

/// <summary>Whether a fast body makes the world split a physics step so that it cannot pass through thin geometry.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the start of each step; a body moving more than its own size in a step may
    /// pass through a wall.</summary>
    Discrete,

    /// <summary>The body's path over the step is swept; when it would strike something, the step is split at that
    /// moment so that the contact is met at the surface (up to <see cref="PhysicsWorld.MaxCollisionPasses"/> passes).</summary>
    Continuous,
}
