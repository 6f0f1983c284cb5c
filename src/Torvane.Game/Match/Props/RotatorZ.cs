using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Spins its object about its own forward axis.</summary>
public sealed class RotatorZ : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationVelocityZ = 100f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, rotationVelocityZ * Clock.deltaTime));
}
