using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>
/// Keeps the follow camera inside the glass after the follow step has placed it, so a car backed into a
/// corner or a goal is still seen from the pitch and not from inside a wall.
/// </summary>
/// <remarks>Put it after <see cref="CameraFollow_sc"/> on the same object: the later one's step runs last.</remarks>
public sealed class CameraBounds : Behaviour
{
    public float halfWidth = PitchSize.HalfWidth - 1.5f;
    public float halfLength = PitchSize.HalfLength - 1.5f;
    public float lowest = 1.5f;

    private CameraFollow_sc? _follow;

    protected override void Start() => _follow = GetComponent<CameraFollow_sc>();

    protected override void LateUpdate()
    {
        var p = transform.position;
        var inside = new Vector3(Math.Clamp(p.X, -halfWidth, halfWidth), MathF.Max(p.Y, lowest), Math.Clamp(p.Z, -halfLength, halfLength));
        if (inside == p) return;
        transform.position = inside;
        if (_follow?.TargetObject is { } target) transform.LookAt(target);
    }
}
