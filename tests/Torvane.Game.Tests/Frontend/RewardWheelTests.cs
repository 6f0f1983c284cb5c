/*
 * Checks the menu's reward wheel from spin to payment, using WheelRig to reach the wheel, pointer,
 * enabler and coin labels. A spin fires a clip trigger and starts the enabler; about 1.8 seconds
 * later the pointer reads the segment on top, logs its name and switches off, and the reward is
 * paid two seconds after that. Tests turn the wheel by hand, fire a chosen clip or click the real
 * control, depending on which stage they check. WheelLines holds the readings and payments in
 * order, and its count tells StepUntilRead which lines are old.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class RewardWheelTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Each segment under the pointer, from a balance of 120: the wheel turned so that segment k (45° apart, clockwise) is at the top.</summary>
    [Theory]
    [InlineData(0, "50coin", 170)]
    [InlineData(1, "25", 145)]
    [InlineData(2, "75", 195)]
    [InlineData(3, "gold", 135)]
    [InlineData(4, "2x", 240)]
    [InlineData(5, "25", 145)]
    [InlineData(6, "50coin", 170)]
    [InlineData(7, "75", 195)]
    public void The_segment_under_the_pointer_is_read_logged_and_paid(int segment, string name, int balance)
    {
        using var rig = new WheelRig(coins: 120);
        // The extra 7 degrees keep the wheel off the exact centre, yet well short of the separator
        // at 22.5 degrees.
        rig.TurnTo(segment * 45f + 7f);
        rig.Enabler.StartEnable();
        Assert.Equal(name, rig.StepUntilRead(0));
        Assert.Equal(name, rig.Reader.rewardName);
        Assert.True(rig.Reader.TurnOnCoinAnimation!.activeSelf);
        Assert.False(rig.Pointer.enabled);
        // Slightly more than the two-second wait, so the payment has been made: from 120, "25"
        // gives 145, "gold" adds 15 and "2x" gives 240.
        rig.StepSeconds(2.1);
        Assert.Equal(balance, rig.Coins);
        Assert.Equal(new[] { name, "rewardName" + name }, rig.WheelLines());
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Label.text);
        Assert.Equal(rig.Label.text, rig.SecondLabel.text);
    }

    /// <summary>
    /// The middle rows sit on either side of the limit: 1073741823 doubles to one below the largest
    /// integer, while 1073741824 would overflow and is held at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(int.MaxValue / 2, int.MaxValue - 1)]
    [InlineData(int.MaxValue / 2 + 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Doubling_keeps_the_balance_within_the_largest_integer(int before, int after)
    {
        using var rig = new WheelRig(coins: before);
        rig.Reader.rewardName = WheelSegments.Double;
        // Called directly, the payment happens at once, without a spin or the two-second wait.
        rig.Reader.DelayAddReward();
        Assert.Equal(after, rig.Coins);
        Assert.Contains("rewardName2x", rig.Info);
    }

    [Fact]
    public void Every_addition_saturates_at_the_largest_integer()
    {
        using var rig = new WheelRig(coins: int.MaxValue - 10);
        rig.Reader.rewardName = WheelSegments.SeventyFive;
        rig.Reader.DelayAddReward();
        Assert.Equal(int.MaxValue, rig.Coins);
    }

    [Fact]
    public void The_reading_comes_at_the_first_physics_step_after_the_delay_and_the_reward_two_seconds_later_on_both_labels()
    {
        using var rig = new WheelRig(coins: 120);
        double clicked = double.NaN;
        rig.Menu.Find(nameof(SpinWheelCodingOwn.StartRandomSpin)).GetComponent<Platform.Ui.Button>()!.onClick.AddListener(() => clicked = rig.Time);
        rig.Menu.Click(nameof(SpinWheelCodingOwn.StartRandomSpin));
        Assert.False(double.IsNaN(clicked));

        // NaN marks a moment that has not come yet. If either is still missing when the loop gives
        // up six seconds after the click, the range checks below fail.
        double read = double.NaN, paid = double.NaN;
        var before = rig.Coins;
        while (double.IsNaN(paid) && rig.Time < clicked + 6)
        {
            rig.Menu.Host.Step();
            // Only the first frame with a line counts as the reading, because the payment later
            // adds a line of its own.
            if (double.IsNaN(read) && rig.WheelLines().Count > 0) read = rig.Time;
            if (rig.Coins != before) paid = rig.Time;
            Assert.Equal(rig.Label.text, rig.SecondLabel.text);
            Assert.Equal(NumberText.Of(rig.Coins), rig.Label.text);
        }
        // The enabler's timer runs after the frame's physics steps, so the pointer reads in the frame after it.
        Assert.InRange(read - clicked, 1.8, 1.8 + 2 * Frame + 1e-6);
        Assert.InRange(paid - read, 2.0, 2.0 + Frame + 1e-6);
    }

    /// <summary>Each trigger's animation, started from where another one left the wheel, rests on its segment well before the pointer reads.</summary>
    [Theory]
    [InlineData(1, "50coin")]
    [InlineData(2, "25")]
    [InlineData(3, "75")]
    [InlineData(4, "gold")]
    [InlineData(5, "2x")]
    public void Each_spin_animation_rests_on_its_own_segment(int clip, string segment)
    {
        using var rig = new WheelRig();
        // Picks a different clip from the one under test, with 5 wrapping round to 1, so the wheel
        // starts from another segment's rest position.
        Spin(rig, clip % 5 + 1);
        // Outlasts the first spin's reading and payment, about 3.8 seconds together, so no late
        // line can be mistaken for the next reading.
        rig.StepSeconds(4.5);
        var lines = rig.WheelLines().Count;

        var start = rig.Time;
        var angle = rig.Wheel.transform.localEulerAngles.Z;
        var lastTurn = start;
        rig.Wheel.SetTrigger("clip" + clip);
        rig.Enabler.StartEnable();
        while (rig.Time < start + 1.8)
        {
            rig.Menu.Host.Step();
            var now = rig.Wheel.transform.localEulerAngles.Z;
            // Tiny differences are treated as rounding; lastTurn ends up as the last frame in
            // which the wheel really moved.
            if (Math.Abs(now - angle) > 1e-3) lastTurn = rig.Time;
            angle = now;
        }
        // The wheel must stop by 1.65 seconds, which leaves a margin before the pointer is enabled
        // at about 1.8.
        Assert.InRange(lastTurn - start, 1.0, 1.65);
        Assert.Equal(segment, rig.StepUntilRead(lines));
    }

    [Fact]
    public void Spins_fire_the_five_triggers_about_equally_often_one_at_a_time()
    {
        using var rig = new WheelRig();
        // Slot 0 exists so that counts can be indexed by trigger number, and it must stay empty.
        var counts = new int[6];
        const int spins = 5000;
        for (var i = 0; i < spins; i++)
        {
            rig.Reader.StartRandomSpin();
            var n = rig.Reader.Randomint;
            counts[n]++;
            for (var k = 1; k <= 5; k++) Assert.Equal(k == n, rig.Wheel.IsTriggerSet("clip" + k));
            // No frames run in this loop to consume the trigger, so it is cleared by hand;
            // otherwise the next pass would find two set.
            rig.Wheel.ResetTrigger("clip" + n);
        }
        Assert.Equal(0, counts[0]);
        // An even draw gives about 1000 for each trigger, and the margin of 150 is more than five
        // standard deviations.
        for (var k = 1; k <= 5; k++) Assert.InRange(counts[k], 850, 1150);
    }

    /// <summary>The second spin's reading comes before the first payment is due: each payment still pays its own segment.</summary>
    [Fact]
    public void A_spin_while_a_payment_is_pending_leaves_the_payment_alone()
    {
        using var rig = new WheelRig(coins: 120);
        rig.TurnTo(2 * 45f);
        rig.Enabler.StartEnable();
        Assert.Equal("75", rig.StepUntilRead(0));
        Spin(rig, 2);
        Assert.Equal("25", rig.StepUntilRead(1));
        Assert.Equal(120, rig.Coins);
        // The shared name already holds the second segment while the first payment is due, so the
        // 195 below shows that the payment kept its own 75.
        Assert.Equal("25", rig.Reader.rewardName);
        // The second reading came about 1.8 seconds after the first, so this passes the first
        // payment's two-second mark but not the second's.
        rig.StepSeconds(0.3);
        Assert.Equal(195, rig.Coins);
        rig.StepSeconds(2);
        Assert.Equal(220, rig.Coins);
        Assert.Equal(new[] { "75", "25", "rewardName75", "rewardName25" }, rig.WheelLines());
    }

    [Fact]
    public void A_separator_under_the_pointer_pays_nothing_and_the_next_reading_needs_a_new_enabling()
    {
        using var rig = new WheelRig(coins: 120);
        // Switched on beforehand so that the check below shows the reading turning it off, not
        // merely leaving it off.
        rig.Reader.TurnOnCoinAnimation!.SetActive(true);
        // Halfway between segment 0 at 0 degrees and segment 1 at 45.
        rig.TurnTo(22.5f);
        rig.Enabler.StartEnable();
        Assert.Equal("Separator", rig.StepUntilRead(0));
        Assert.False(rig.Reader.TurnOnCoinAnimation.activeSelf);
        Assert.False(rig.Pointer.enabled);
        rig.StepSeconds(3);
        Assert.Equal(120, rig.Coins);
        Assert.Equal(new[] { "Separator" }, rig.WheelLines());
        rig.Enabler.StartEnable();
        Assert.Equal("Separator", rig.StepUntilRead(1));
    }

    [Fact]
    public void The_pointer_is_off_until_a_spin_and_the_labels_show_the_balance_from_the_start()
    {
        using var rig = new WheelRig(coins: 4321);
        Assert.False(rig.Pointer.enabled);
        Assert.Equal("4321", rig.Label.text);
        Assert.Equal("4321", rig.SecondLabel.text);
        // Longer than the delay before a reading, so a pointer that was running would have logged
        // something by now.
        rig.StepSeconds(3);
        Assert.Empty(rig.WheelLines());
    }

    [Fact]
    public void The_spin_control_waits_for_the_reading_before_it_spins_again()
    {
        using var rig = new WheelRig();
        var spin = rig.Menu.Find(nameof(SpinWheelCodingOwn.StartRandomSpin)).GetComponent<Platform.Ui.Button>()!;
        rig.Menu.Click(spin.gameObject.name);
        Assert.False(spin.interactable);
        var state = rig.Wheel.CurrentStateName;
        // The second click falls on a disabled button, and the unchanged animator state shows that
        // it started no other clip.
        rig.Menu.Click(spin.gameObject.name);
        Assert.Equal(state, rig.Wheel.CurrentStateName);
        rig.StepUntilRead(0);
        rig.StepSeconds(0.2);
        Assert.True(spin.interactable);
    }

    /// <summary>
    /// Stands in for the random draw and the button, so a test can choose the clip; both calls are
    /// needed, since the trigger moves the wheel and the enabler leads to the reading.
    /// </summary>
    private static void Spin(WheelRig rig, int clip)
    {
        rig.Wheel.SetTrigger("clip" + clip);
        rig.Enabler.StartEnable();
    }
}
