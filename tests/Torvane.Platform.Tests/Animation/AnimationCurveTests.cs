/*
 * Pins down how AnimationCurve evaluates: cubic Hermite segments between sorted keys, with the end
 * values held outside them. The expected numbers are worked out by hand and compared to five
 * decimals, except where a value must be met exactly, as with steps and held ends. A last test
 * measures that evaluation allocates no memory.
 */
using Torvane.Platform.Animation;
using Torvane.Platform.Maths;
using Torvane.Platform.Tests.Support;

namespace Torvane.Platform.Tests.Animation;

/// <summary>
/// Shares a test collection with other allocation-sensitive tests; xunit does not run the classes
/// of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class AnimationCurveTests
{
    // k0 = (1, 2, out 3), k1 = (3, -1, in -2): dt = 2, values worked out from the Hermite basis.
    private static readonly AnimationCurve Sloped = new(
        new Keyframe(1f, 2f, 0f, 3f),
        new Keyframe(3f, -1f, -2f, 0f));

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2.5625f)] // s = 1/4: 0.84375·2 + 0.140625·2·3 + 0.15625·(−1) − 0.046875·2·(−2)
    [InlineData(2f, 1.75f)]     // s = 1/2: 0.5·2 + 0.125·2·3 + 0.5·(−1) − 0.125·2·(−2)
    [InlineData(3f, -1f)]
    [InlineData(0f, 2f)]        // before the first key: held
    [InlineData(9f, -1f)]       // after the last key: held
    public void EvaluatesTheHermiteSegmentAndHoldsTheEnds(float time, float expected) =>
        Assert.Equal(expected, Sloped.Evaluate(time), 5);

    /// <summary>
    /// With flat tangents from 0 to 1 the segment is 3s² − 2s³: at s = 0.25 that is 0.1875 −
    /// 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOutStartsAndEndsFlat(float time, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
        Assert.All(curve.Keys.ToArray(), key => Assert.Equal((0f, 0f), (key.InTangent, key.OutTangent)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.3f, 2.6f)]
    [InlineData(2f, 4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 4f)]
    public void LinearIsAStraightLineBetweenItsKeys(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
        // Both tangents equal the slope, (4 − 0) / (2 − 0) = 2, which reduces the cubic to a line.
        Assert.All(curve.Keys.ToArray(), key => Assert.Equal((2f, 2f), (key.InTangent, key.OutTangent)));
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 7f)]
    [InlineData(3f, 4f)]
    public void PicksTheSegmentAroundTheTimeAmongManyKeys(float time, float expected)
    {
        // Given out of order on purpose: the curve sorts its keys.
        var curve = new AnimationCurve(new Keyframe(3f, 4f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        // The times 0.5 and 2 are segment middles, where equal tangents cancel out and leave the
        // average: (0 + 10) / 2 = 5 and (10 + 4) / 2 = 7.
        Assert.Equal(expected, curve.Evaluate(time), 5);
        Assert.Equal([0f, 1f, 3f], curve.Keys.ToArray().Select(key => key.Time));
    }

    /// <summary>
    /// One infinite tangent on either side of a segment is enough to turn it into a step.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void AnInfiniteTangentHoldsTheFirstValueUntilTheNextKey(float outTangent, float inTangent)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, outTangent), new Keyframe(2f, 5f, inTangent, 0f));
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // Just before the second key the first value still holds; the jump comes exactly at its
        // time.
        Assert.Equal(1f, curve.Evaluate(1.999f));
        Assert.Equal(5f, curve.Evaluate(2f));
        Assert.Equal(5f, curve.Evaluate(3f));
    }

    [Fact]
    public void AtEqualKeyTimesTheLaterKeyTakesOver()
    {
        // Two keys share the time 1. The segment before it ends at the first of them, and from 1
        // on the second counts, so sorting must keep equal times in the given order.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f),
            new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void DegenerateCurvesHaveConstantValues(float time)
    {
        // An empty curve gives 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(time));
        // A single key gives its value everywhere, whatever its tangents.
        Assert.Equal(3f, new AnimationCurve(new Keyframe(1f, 3f, 9f, 9f)).Evaluate(time));
        // Equal start and end times have no slope, as (8 − 3) / (2 − 2) shows, so the curve
        // collapses to one key with the start value.
        Assert.Equal(3f, AnimationCurve.Linear(2f, 3f, 2f, 8f).Evaluate(time));
        Assert.Equal(1, AnimationCurve.EaseInOut(2f, 3f, 2f, 8f).Length);
    }

    [Fact]
    public void EvaluationAllocatesNothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 360f, 2f, 0f), new Keyframe(4f, 720f));
        // A first run gets one-time costs out of the way before the counter is read.
        float sum = Sum(curve, 100);
        // The counter belongs to this thread, so work on other threads does not disturb the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        sum += Sum(curve, 10_000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }

    private static float Sum(AnimationCurve curve, int steps)
    {
        float sum = 0f;
        // Sweeps times from 0 to just under 5, which covers both segments and the held part after
        // the last key at 4.
        for (int i = 0; i < steps; i++)
            sum += curve.Evaluate(i * 5f / steps);
        return sum;
    }
}
