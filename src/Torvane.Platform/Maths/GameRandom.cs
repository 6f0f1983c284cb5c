namespace Torvane.Platform.Maths;

/// <summary>
/// The game's shared random generator. Its seed is always known, so any run can be played again; every random draw
/// of the simulation comes from it or from a generator forked from it. Used from the main thread only, like
/// everything the game does.
/// </summary>
public sealed class GameRandom
{
    // Value draws one of 2^24 + 1 evenly spaced steps, so both 0 and 1 can come out exactly.
    private const int ValueSteps = 1 << 24;

    private Random _random;

    /// <param name="seed">A fixed seed, or null for a seed drawn afresh, different on each run.</param>
    public GameRandom(int? seed = null)
    {
        Seed = seed ?? Random.Shared.Next();
        // A seeded System.Random keeps one algorithm on every platform and runtime version.
        _random = new Random(Seed);
    }

    /// <summary>The seed the sequence started from, or was last restarted with.</summary>
    public int Seed { get; private set; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => _random.Next(ValueSteps + 1) / (float)ValueSteps;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>
    /// A generator of its own for a component that draws often and at a pace of its own (a particle emitter),
    /// seeded with one draw from this one: it is as reproducible as this one, and its draws leave this sequence alone.
    /// </summary>
    public GameRandom Fork() => new(_random.Next());

    /// <summary>An integer in [min, max); <paramref name="minInclusive"/> itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float between the two bounds, both included; the bounds may come in either order.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = Value;
        float value = minInclusive + (maxInclusive - minInclusive) * t;
        // Rounding may step a hair past an end; keep the promise that both ends bound the result.
        float low = MathF.Min(minInclusive, maxInclusive);
        float high = MathF.Max(minInclusive, maxInclusive);
        return Math.Clamp(value, low, high);
    }
}
