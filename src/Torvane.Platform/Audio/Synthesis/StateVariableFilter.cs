namespace Torvane.Platform.Audio.Synthesis;

/// <summary>A two-pole filter with low-, band- and high-pass outputs that stays stable while its cutoff moves.</summary>
public struct StateVariableFilter
{
    private float _g, _k, _a1, _a2, _a3;
    private float _ic1, _ic2;

    public StateVariableFilter(float cutoffHz, float resonance, int sampleRate) : this() => Tune(cutoffHz, resonance, sampleRate);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <summary>Sets the cutoff and the resonance (0.5 gentle, 5 ringing); costs a tangent, so tune every few samples at most.</summary>
    public void Tune(float cutoffHz, float resonance, int sampleRate)
    {
        var fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / MathF.Max(0.1f, resonance);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample and returns the low-pass output; the others are kept in their properties.</summary>
    public float Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
        return v2;
    }
}
