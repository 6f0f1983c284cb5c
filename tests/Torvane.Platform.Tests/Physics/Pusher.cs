using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

/// <summary>Adds a force to its rigid body in its first <see cref="Steps"/> physics steps.</summary>
internal sealed class Pusher : Behaviour
{
    public Vector3 Amount;
    public ForceMode Mode;
    public int Steps = 1;

    protected internal override void FixedUpdate()
    {
        if (Steps <= 0) return;
        Steps--;
        GetComponent<Rigidbody>()!.AddForce(Amount, Mode);
    }
}
