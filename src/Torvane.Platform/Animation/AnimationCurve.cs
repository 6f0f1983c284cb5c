namespace Torvane.Platform.Animation;

/// <summary>
/// A curve through keyframes, cubic Hermite between neighbouring keys, holding the end values
/// outside its keys. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through <paramref name="keys"/>, kept sorted by time (keys at equal times keep their order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(static k => k.Time)];
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1): both tangents are the slope.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending flat: both tangents are zero.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        int i = LastKeyAtOrBefore(keys, time);
        return Segment(keys[i], keys[i + 1], time);
    }

    // keys[0].Time < time < keys[^1].Time here, so the result has a later key with a greater time.
    private static int LastKeyAtOrBefore(Keyframe[] keys, float time)
    {
        int low = 0;
        int high = keys.Length - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >>> 1;
            if (keys[mid].Time <= time)
                low = mid;
            else
                high = mid;
        }
        return low;
    }

    private static float Segment(Keyframe k0, Keyframe k1, float time)
    {
        float m0 = k0.OutTangent;
        float m1 = k1.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1))
            return k0.Value;
        float dt = k1.Time - k0.Time;
        float s = (time - k0.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * dt * m0 + h01 * k1.Value + h11 * dt * m1;
    }
}
