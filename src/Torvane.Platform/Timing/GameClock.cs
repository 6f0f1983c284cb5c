namespace Torvane.Platform.Timing;

/// <summary>
/// The host's clock: frame time, the fixed physics step, game time and the time scale.
/// </summary>
/// <remarks>Game time is frame time × time scale. At scale 0 game time stands still and no physics step runs,
/// while per-frame steps still do.</remarks>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 1f / 120f;

    /// <summary>Longest stretch of game time one frame may simulate, so a stall does not snowball into more steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _unscaledDeltaTime;
    private bool _inFixedStep;

    public GameClock(float fixedDeltaTime = DefaultFixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f)) throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), "the physics step must be positive");
        FixedDeltaTime = fixedDeltaTime;
    }

    public float FixedDeltaTime { get; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale must be a finite value of 0 or more");
    }

    /// <summary>Game time of the current frame; inside a physics step, the step length.</summary>
    public float deltaTime => _inFixedStep ? FixedDeltaTime : MathF.Min(_unscaledDeltaTime, MaximumDeltaTime) * _timeScale;

    public float unscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Game time since the host started, in seconds.</summary>
    public float time => (float)GameTime;

    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public int frameCount { get; private set; }

    internal bool InFixedStep { set => _inFixedStep = value; }

    internal void BeginFrame(float unscaledDeltaTime)
    {
        _unscaledDeltaTime = MathF.Max(0f, unscaledDeltaTime);
        frameCount++;
        UnscaledTime += _unscaledDeltaTime;
        GameTime += MathF.Min(_unscaledDeltaTime, MaximumDeltaTime) * _timeScale;
    }
}
