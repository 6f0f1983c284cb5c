namespace Torvane.Platform.Vehicles;

/// <summary>Tells when a car that is being driven has hardly moved for a while: it is held against something.</summary>
public sealed class StuckWatch
{
    /// <summary>Speed below which a driven car counts as not getting anywhere, in metres per second.</summary>
    public const float CrawlSpeed = 1f;

    /// <summary>Seconds of crawling before the car counts as stuck.</summary>
    public const float Patience = 1f;

    private float _crawling;

    /// <summary>Feeds one step; true once the car has crawled under pedal for <see cref="Patience"/> seconds.</summary>
    public bool Step(float seconds, float speed, float pedal)
    {
        if (pedal > 0.3f && MathF.Abs(speed) < CrawlSpeed) _crawling += seconds;
        else _crawling = 0f;
        // Summed float steps fall a hair short of a whole second; a tolerance keeps the count to the step.
        return _crawling >= Patience - 1e-4f;
    }

    public void Reset() => _crawling = 0f;
}
