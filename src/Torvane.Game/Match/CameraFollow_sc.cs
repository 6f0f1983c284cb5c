using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Match;

/// <summary>Keeps a scene camera behind and above a target, looking at it.</summary>
public sealed class CameraFollow_sc : Behaviour
{
    public Transform? TargetObject;
    public float followDistance = 5f;
    public float followHeight = 2f;
    public bool smoothedFollow;
    public float smoothSpeed = 5f;
    public bool useFixedLookDirection;
    public Vector3 fixedLookDirection = new(1f, 1f, 1f);

    protected override void LateUpdate()
    {
        if (TargetObject is null) return;
        var p = TargetObject.position;
        var c = transform.position;
        var d = useFixedLookDirection ? fixedLookDirection : p - c;
        // Stryker disable once Equality : a squared length of exactly 1e-12 is not reachable from positions in play
        if (d.LengthSquared() < 1e-12f) d = -transform.forward;
        var back = p - Vector3.Normalize(d) * followDistance;
        // The height comes from the target alone, so a steep look direction does not lift the camera.
        var goal = new Vector3(back.X, p.Y + followHeight, back.Z);
        var next = smoothedFollow ? c + (goal - c) * (Clock.deltaTime * smoothSpeed) : goal;
        transform.position = next;
        // Stryker disable once all : the camera sits on its target only with no distance and no height, where looking is moot
        var look = p - next;
        // Stryker disable once Equality : a squared length of exactly 1e-12 is not reachable from positions in play
        if (look.LengthSquared() > 1e-12f) transform.LookAt(p);
    }
}
