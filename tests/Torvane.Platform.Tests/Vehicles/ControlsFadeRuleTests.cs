/*
 * Steps the rule that fades the on-screen controls through stretches of simulated time and checks
 * Shown and Alpha after each. Run feeds the same inputs on each frame of a stretch, and the rule
 * keeps its count between calls, so the order of the Run calls forms the scenario.
 */
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Tests.Vehicles;

public class ControlsFadeRuleTests
{
    private const float Frame = 1f / 60f;

    private static void Run(ControlsFadeRule rule, float seconds, bool devices = false, bool movedLow = false, bool pressed = false)
    {
        // Rounded because the division can land just under a whole number, and the cast alone
        // would then lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) rule.Step(devices, movedLow, pressed, Frame);
    }

    [Fact]
    public void The_controls_are_drawn_until_the_keys_have_driven_for_a_few_seconds_then_fade_out()
    {
        var rule = new ControlsFadeRule();
        Run(rule, 10f);
        Assert.True(rule.Shown);
        Run(rule, rule.fadeOutAfterSeconds - 0.1f, devices: true);
        Assert.Equal(1f, rule.Alpha);
        // Crosses the limit by about 0.1 s, enough to start the fade but not to finish it.
        Run(rule, 0.2f, devices: true);
        Assert.False(rule.Shown);
        Assert.InRange(rule.Alpha, 0.01f, 0.99f);   // fading, not gone at once
        Run(rule, rule.fadeSeconds, devices: true);
        Assert.Equal(0f, rule.Alpha);
    }

    [Fact]
    public void Keyboard_driving_counts_only_while_it_drives_and_stays_faded_while_the_keys_rest()
    {
        var rule = new ControlsFadeRule();
        Run(rule, 2f, devices: true);
        Run(rule, 5f);
        // Driving adds up to 2 + 1.1 = 3.1 s, which is past the limit only if the 5 s rest neither
        // cleared the count nor added to it.
        Run(rule, 1.1f, devices: true);
        Assert.False(rule.Shown);
        Run(rule, 30f);
        Assert.False(rule.Shown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_mouse_over_the_lower_part_or_a_press_brings_them_back_and_starts_the_count_again(bool movedLow, bool pressed)
    {
        var rule = new ControlsFadeRule();
        Run(rule, 4f, devices: true);
        Run(rule, Frame, movedLow: movedLow, pressed: pressed);
        Assert.True(rule.Shown);
        Run(rule, rule.fadeSeconds);
        Assert.Equal(1f, rule.Alpha);
        // Had the earlier 4 s of driving still counted, the controls would be hidden by now.
        Run(rule, rule.fadeOutAfterSeconds - 0.5f, devices: true);
        Assert.True(rule.Shown);
    }

    [Fact]
    public void Holding_a_control_keeps_them_drawn_while_the_keys_drive_too()
    {
        var rule = new ControlsFadeRule();
        Run(rule, 10f, devices: true, pressed: true);
        Assert.True(rule.Shown);
    }

    [Theory]
    [InlineData(700f, true)]
    [InlineData(330f, true)]
    [InlineData(320f, false)]
    [InlineData(40f, false)]
    public void The_lower_part_is_where_the_controls_sit(float y, bool low)
    {
        Assert.Equal(low, new ControlsFadeRule().IsLow(y, 720f));
    }
}
