using System.Numerics;
using Torvane.Game.Match;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// Slides a kinematic body from side to side across the goal mouth, like a keeper guarding it, quicker at
/// higher penalty levels ("LevelNo").
/// </summary>
public sealed class SlidingBlocker : Behaviour
{
    /// <summary>Largest distance from the starting point, along x.</summary>
    public float reach = 3f;

    /// <summary>Seconds for one trip there and back, per penalty level.</summary>
    public float[] periods = [];

    private const float DefaultPeriod = 3.2f;

    private float _period = DefaultPeriod;

    private Rigidbody? _body;
    private Vector3 _home;
    private float _phase;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _home = transform.position;
        if (periods.Length > 0) _period = periods[StoredSelection.LevelIndex(Host.Prefs, Host.Log, PrefKeys.LevelNo, periods.Length)];
    }

    protected override void FixedUpdate()
    {
        _phase += Clock.deltaTime * MathF.Tau / MathF.Max(0.1f, _period);
        var target = _home + new Vector3(MathF.Sin(_phase) * reach, 0f, 0f);
        if (_body is not null) _body.MovePosition(target);
        else transform.position = target;
    }
}
