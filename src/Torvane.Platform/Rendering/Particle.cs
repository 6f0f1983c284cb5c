using System.Numerics;

namespace Torvane.Platform.Rendering;

/// <summary>One live particle of an emitter's pool.</summary>
public struct Particle
{
    /// <summary>In world space, or in the emitter's own space when it simulates locally.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    public Color StartColor;

    /// <summary>Share of the life gone, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
