/*
 * Checks the wording ClockText and NumberText produce, at the edges and outside their usual
 * ranges, and that calls which should share a text return one string object.
 */
using Torvane.Game.Match;

namespace Torvane.Game.Tests.Match;

public class LabelTextTests
{
    /// <summary>
    /// Minutes round down, also below zero: -5 is minute -1 plus 55 seconds, hence "-1:55".
    /// </summary>
    [Theory]
    [InlineData(-5f, "-1:55")]
    [InlineData(-60f, "-1:00")]
    [InlineData(5999.9f, "99:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(6125.5f, "102:05")]
    public void A_stored_timer_outside_the_usual_range_still_reads_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, ClockText.Of(seconds));

    /// <summary>
    /// Assert.Same compares references, so an equal but newly built string fails. Both times of a
    /// pair lie in one whole second: 125.1 and 125.9 both read 2:05.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.9f)]
    [InlineData(5.1f, 5.8f)]
    [InlineData(60.1f, 60.7f)]
    [InlineData(125.1f, 125.9f)]
    [InlineData(599.1f, 599.6f)]
    public void A_running_clock_shows_the_same_text_object_within_a_second(float early, float late) =>
        Assert.Same(ClockText.Of(early), ClockText.Of(late));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1001")]
    [InlineData(-1, "-1")]
    [InlineData(123456, "123456")]
    public void Numbers_read_as_plain_decimals(int value, string text) =>
        Assert.Equal(text, NumberText.Of(value));

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(999)]
    public void A_number_below_a_thousand_is_one_shared_text(int value) =>
        Assert.Same(NumberText.Of(value), NumberText.Of(value));
}
