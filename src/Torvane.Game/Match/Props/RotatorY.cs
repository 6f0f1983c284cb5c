using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Spins its object about its own up axis.</summary>
public sealed class RotatorY : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationVelocityY = 100f;

    protected override void Update() => transform.Rotate(new Vector3(0f, rotationVelocityY * Clock.deltaTime, 0f));
}
