/*
 * Checks the two steps from a load's raw progress to what the player reads, passing the fill of
 * the first step into the label of the second.
 */
using Torvane.Game.Frontend;

namespace Torvane.Game.Tests.Frontend;

public sealed class LoadingProgressTests
{
    [Theory]
    [InlineData(0f, 0f, "0 %")]
    [InlineData(0.45f, 0.5f, "50 %")]
    [InlineData(0.9f, 1f, "100 %")]
    [InlineData(0.95f, 1f, "100 %")]
    [InlineData(1f, 1f, "100 %")]
    [InlineData(-0.1f, 0f, "0 %")]
    public void The_bar_is_full_from_nine_tenths_and_the_label_shows_its_percentage(float progress, float fill, string label)
    {
        // Compared to five decimals, since 0.45 over 0.9 need not be exactly 0.5 in floats.
        Assert.Equal(fill, LoadingProgress.Fill(progress), 5);
        Assert.Equal(label, LoadingProgress.Label(LoadingProgress.Fill(progress)));
    }

    /// <summary>
    /// 12.5 goes down to 12, while 13.5 goes up to 14.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12 %")]
    [InlineData(0.135f, "14 %")]
    [InlineData(0.005f, "0 %")]
    [InlineData(0.124f, "12 %")]
    [InlineData(0.126f, "13 %")]
    [InlineData(0.999f, "100 %")]
    public void A_percentage_rounds_to_the_nearest_whole_number_and_an_exact_half_to_the_even_one(float fill, string label) =>
        Assert.Equal(label, LoadingProgress.Label(fill));
}
