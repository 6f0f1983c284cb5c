/*
 * Checks that GameRandom repeats its sequence for a seed, keeps its ranges and spreads its values.
 * Except where unseeded generators are compared, seeds are fixed, so the statistical checks see
 * the same draws in each run and cannot fail now and then by chance. Draw turns twenty draws into
 * text, so that whole sequences can be compared.
 */
using Torvane.Platform.Maths;

namespace Torvane.Platform.Tests.Maths;

public sealed class GameRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndReseedingRestartsIt()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        string first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new GameRandom(43)));

        // The generator is twenty draws along by now, so equal output shows that reseeding
        // restarts it.
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void UnseededGeneratorsDiffer()
    {
        Assert.NotEqual(Draw(new GameRandom()), Draw(new GameRandom()));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    [InlineData(1, 2)]
    public void IntegerRangeCoversEveryValueFromMinToBeforeMax(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The maximum is left out: Range(-3, 2) must give each of -3, -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(-2, -7)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int max)
    {
        // An empty or reversed range is no error: Range(5, 3) gives 5, its first argument, and not
        // the smaller 3.
        var random = new GameRandom(1);
        for (int i = 0; i < 20; i++)
            Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void TheWidestIntegerRangeStaysInBounds()
    {
        var random = new GameRandom(3);
        bool negative = false;
        bool positive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width of this range does not fit an int: int.MaxValue - int.MinValue wraps to
            // -1, so a plain subtraction would break here.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1e-6f, 1e30f)]
    public void FloatRangeStaysWithinBothBoundsInEitherOrder(float a, float b)
    {
        var random = new GameRandom(11);
        float low = MathF.Min(a, b);
        float high = MathF.Max(a, b);
        float smallest = float.MaxValue;
        float largest = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Range(a, b);
            // Unlike the integer range, both bounds may occur and may come in either order, as in
            // the row 10 and 2.
            Assert.InRange(value, low, high);
            smallest = MathF.Min(smallest, value);
            largest = MathF.Max(largest, value);
        }
        // Spread over the whole range, not stuck at one end.
        Assert.True(smallest <= low + (high - low) * 0.01f && largest >= high - (high - low) * 0.01f);
    }

    [Fact]
    public void ValueIsUniformOnTheUnitInterval()
    {
        var random = new GameRandom(5);
        var buckets = new int[10];
        for (int i = 0; i < 20_000; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            // A value of exactly 1 would give index 10, so it is counted in the last bucket.
            buckets[Math.Min(9, (int)(value * 10))]++;
        }
        // 20,000 draws over ten buckets average 2000 each; a tenth either way is allowed.
        Assert.All(buckets, count => Assert.InRange(count, 1800, 2200));
    }

    private static string Draw(GameRandom random) =>
        string.Join(',', Enumerable.Range(0, 20).Select(i => i % 2 == 0
            ? random.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : random.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
}
