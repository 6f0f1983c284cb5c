using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums.Cameras;

/// <summary>Circles slowly around a point of interest, looking at it, starting from the pitch side.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? Focus;
    public float radius = 12f;
    public float height = 5f;

    /// <summary>Degrees per second of game time.</summary>
    public float orbitSpeed = 20f;

    private float _angle;

    protected override void OnEnable()
    {
        if (Focus is null) return;
        // Begin on the pitch side of the focus, looking out toward the goal it is in.
        var toCentre = -Focus.position;
        _angle = MathF.Atan2(toCentre.X, toCentre.Z) * 180f / MathF.PI;
    }

    protected override void LateUpdate()
    {
        if (Focus is null) return;
        _angle += orbitSpeed * Clock.deltaTime;
        var a = _angle * MathF.PI / 180f;
        var focus = Focus.position;
        transform.position = focus + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(focus);
    }
}
