using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Benchmarks;

/// <summary>Kicks the ball in a new direction at a fixed interval, so that it keeps flying into walls, goals and cars.</summary>
internal sealed class Kicker : Behaviour
{
    private const float Interval = 1.5f;
    private readonly Random _random = new(7);
    private float _next = Interval;

    protected override void FixedUpdate()
    {
        if (Clock.time < _next) return;
        _next += Interval;
        var heading = (float)(_random.NextDouble() * Math.Tau);
        var speed = 15f + (float)_random.NextDouble() * 15f;
        var kick = new Vector3(MathF.Cos(heading) * speed, 4f + (float)_random.NextDouble() * 6f, MathF.Sin(heading) * speed);
        GetComponent<Rigidbody>()!.AddForce(kick, ForceMode.VelocityChange);
    }
}
