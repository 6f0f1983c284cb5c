using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match.Props;

/// <summary>Rolls its object 3 degrees about its own forward axis every frame, so its speed follows the frame rate.</summary>
public sealed class Rotate1 : Behaviour
{
    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, 3f));
}
