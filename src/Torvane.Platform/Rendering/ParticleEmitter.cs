using System.Numerics;
using Torvane.Platform.Maths;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Rendering;

/// <summary>Emits billboard particles in a cone along its object's forward axis and moves them every frame.</summary>
/// <remarks>Particles live in a pool of <see cref="maxParticles"/> made when the emitter wakes, or before with
/// <see cref="Reserve"/>, so emitting and simulating allocate nothing. The simulation runs on game time: a paused game freezes its particles.</remarks>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private GameRandom _random = new(0);

    public int maxParticles = 256;

    /// <summary>Particles per second while playing.</summary>
    public float rate = 20f;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int burstCount;

    public float lifetime = 1f;

    /// <summary>Share by which each particle's lifetime varies at random, 0 to 1.</summary>
    public float lifetimeVariation = 0.2f;

    public float speed = 5f;

    public float speedVariation = 0.2f;

    /// <summary>Half-angle in degrees of the cone around the forward axis; 180 sprays every way.</summary>
    public float spread = 15f;

    /// <summary>Radius of the ball around the emitter in which particles appear.</summary>
    public float shapeRadius;

    /// <summary>Multiple of the world's gravity pulling the particles down.</summary>
    public float gravity;

    /// <summary>Share of the speed lost per second.</summary>
    public float drag;

    public float startSize = 0.5f;

    public float endSize = 0.5f;

    public Color startColor = Color.white;

    /// <summary>When set, each particle takes one of these colours at random instead of <see cref="startColor"/>.</summary>
    public Color[]? startColors;

    /// <summary>Tint over each particle's life, multiplied with its start colour.</summary>
    public Color colorOverLifeStart = Color.white;

    public Color colorOverLifeEnd = Color.white.WithAlpha(0f);

    public ParticleSpace simulationSpace = ParticleSpace.World;

    public ParticleBlend blend = ParticleBlend.Alpha;

    /// <summary>The picture of one particle; the backend's soft disc when none is given.</summary>
    public Texture? texture;

    public bool playOnAwake = true;

    public bool looping = true;

    /// <summary>Seconds a non-looping emitter keeps emitting at <see cref="rate"/> after it starts.</summary>
    public float duration = 1f;

    public bool isPlaying { get; private set; }

    public int particleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    public float SizeAt(in Particle p) => startSize + (endSize - startSize) * p.Progress;

    public Color ColorAt(in Particle p) => p.StartColor * Color.Lerp(colorOverLifeStart, colorOverLifeEnd, p.Progress);

    protected internal override void Awake()
    {
        Reserve();
        _random = Host.Random.Fork();
    }

    /// <summary>Makes the pool of <see cref="maxParticles"/> now rather than when the emitter first wakes, so that an
    /// effect built switched off and first switched on in play (a goal's fireworks) does not allocate it then.</summary>
    /// <remarks>An emitter in a scene takes a pool its run kept from an ended scene.</remarks>
    public void Reserve()
    {
        var size = Math.Max(1, maxParticles);
        if (_pool.Length == size) return;
        _pool = gameObject.Scene is { } scene ? scene.GetSystem<ParticleLeases>().Rent(size) : new Particle[size];
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        Scene.GetSystem<RenderSystem>().Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Scene.GetSystem<RenderSystem>().Remove(this);
        isPlaying = false;
        _count = 0;
    }

    /// <summary>Starts emitting, with the burst first; particles already alive carry on.</summary>
    public void Play()
    {
        isPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the particles alive live out their lives.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _pool.Length; i++) _pool[_count++] = Spawn();
    }

    protected internal override void Update()
    {
        // Particles only show; their generator is their own, so leaving them be changes nothing else.
        if (!Host.Options.DrawsNothing) Simulate(Clock.deltaTime);
    }

    /// <summary>Ages, moves and emits for <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        var pull = new Vector3(0f, -9.81f * gravity * seconds, 0f);
        var keep = MathF.Max(0f, 1f - drag * seconds);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * seconds;
            i++;
        }
        if (!isPlaying) return;
        _playTime += seconds;
        if (!looping && _playTime >= duration)
        {
            isPlaying = false;
            return;
        }
        _emitDebt += rate * seconds;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    private Particle Spawn()
    {
        var direction = ConeDirection();
        var offset = shapeRadius > 0f ? RandomInBall() * shapeRadius : Vector3.Zero;
        var velocity = direction * speed * Vary(speedVariation);
        var position = offset;
        if (simulationSpace == ParticleSpace.World)
        {
            position = transform.TransformPoint(offset);
            velocity = transform.TransformDirection(velocity);
        }
        var colour = startColors is { Length: > 0 } palette ? palette[_random.Range(0, palette.Length)] : startColor;
        return new Particle { Position = position, Velocity = velocity, Lifetime = MathF.Max(0.01f, lifetime * Vary(lifetimeVariation)), StartColor = colour };
    }

    private float Vary(float share) => 1f + share * (2f * _random.Value - 1f);

    /// <summary>A direction in the emitter's own space within <see cref="spread"/> degrees of forward, spread evenly over the cap.</summary>
    private Vector3 ConeDirection()
    {
        var maxAngle = Math.Clamp(spread, 0f, 180f) * MathF.PI / 180f;
        var cosTheta = 1f - _random.Value * (1f - MathF.Cos(maxAngle));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = _random.Value * MathF.Tau;
        return new Vector3(MathF.Cos(phi) * sinTheta, MathF.Sin(phi) * sinTheta, cosTheta);
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(_random.Value * 2f - 1f, _random.Value * 2f - 1f, _random.Value * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
