using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Rolls its object 3 degrees the other way about its own forward axis every frame.</summary>
public sealed class Rotate2 : Behaviour
{
    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, -3f));
}
