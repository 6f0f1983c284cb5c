namespace Torvane.Audio;

/// <summary>
/// Keeps the master under its ceiling: a peak that would go over pulls the gain down at once, and the gain
/// comes back slowly, so loud moments are held rather than clipped.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>The loudest a sample may come out, a little under full scale.</summary>
    public const float Ceiling = 0.94f;

    private const float ReleaseSeconds = 0.25f;

    private readonly float _release;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate) => _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        var g = _gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            g = wanted < g ? wanted : g + (wanted - g) * _release;
            stereo[i] = l * g;
            stereo[i + 1] = r * g;
        }
        _gain = g;
    }
}
