namespace Torvane.Platform.Audio.Synthesis;

/// <summary>White noise from −1 to 1 out of a fixed seed, so a synthesised sound is the same every run.</summary>
public struct WhiteNoise
{
    private uint _state;

    public WhiteNoise(int seed) => _state = (uint)seed * 2654435761u | 1u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A value from 0 to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    /// <summary>A value between the two bounds.</summary>
    public float Range(float low, float high) => low + (high - low) * Unit();
}
