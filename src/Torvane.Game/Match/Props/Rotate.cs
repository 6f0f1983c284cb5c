using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Turns its object about the vertical at 100 degrees per second, by absolute angles.</summary>
public sealed class Rotate : Behaviour
{
    private Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += Clock.deltaTime * 100f;
        transform.eulerAngles = angle;
    }
}
