/*
 * Checks the SpinWheel component alone in a one-object scene: its angle per item, the timing and
 * resting angle of a spin, and the curve and prize lines it logs. Rig builds the host and wheel,
 * and a spin then starts in one of three ways: Spin runs the sequence with chosen values,
 * StartSpin draws them at random, and PressSpace goes through the input. Tests step the host until
 * the spinning flag drops, then compare the angle and the captured log. Time is game time, so the
 * durations do not depend on the speed of the machine.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Animation;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Frontend;

public sealed class PrizeWheelTests
{
    /// <summary>A prize wheel alone in a scene, with a straight-line curve unless the test gives others.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Wheel is assigned by the local Build function when the host builds the scene, so it is
        /// usable only after the start below. Prize k is worth 100 + k, which lets a log line such
        /// as "Prize: 103" identify item 3.
        /// </summary>
        public Rig(int prizes, AnimationCurve[]? curves = null, int seed = 1)
        {
            Host = GameTestHost.Create(new SceneCatalog().Add("Test", Build), seed, Log.Log);
            Host.Start();
            Host.Step();

            void Build(Scene scene)
            {
                Wheel = scene.CreateObject("Wheel").AddComponent<SpinWheel>();
                for (var k = 0; k < prizes; k++) Wheel.prize.Add(100 + k);
                Wheel.animationCurves.AddRange(curves ?? [AnimationCurve.Linear(0f, 0f, 1f, 1f)]);
            }
        }

        public CapturedLog Log { get; } = new();

        public GameHost Host { get; }

        public SpinWheel Wheel { get; private set; } = null!;

        /// <summary>
        /// Reads within one turn, so a target of 855 degrees shows as 135 and whole turns have to
        /// be judged by the time taken.
        /// </summary>
        public float Angle => Wheel.transform.eulerAngles.Z;

        public IReadOnlyList<string> Info => Log.TextsAt(LogLevel.Info);

        public double Time => Host.Clock.GameTime;

        /// <summary>Runs a spin of the component's own sequence, as a spin drawn with these values would.</summary>
        public void Spin(int item, float seconds, float maxAngle)
        {
            // The sequence takes just the time and the angle; the prize it logs comes from
            // itemNumber, so that must be set to match the angle.
            Wheel.itemNumber = item;
            Wheel.StartSequence(Wheel.SpinTheWheel(seconds, maxAngle));
        }

        /// <summary>Steps until the spin is over and returns the game time it took.</summary>
        public double StepUntilStill()
        {
            var start = Time;
            // The cap of 1200 frames turns a spin that does not end into a failed test instead of
            // an endless loop.
            Assert.True(Host.StepUntil(() => !Wheel.spinning, 60 * 20), "the wheel kept spinning");
            return Time - start;
        }

        public void PressSpace()
        {
            // The handler removes itself first, so the press lands in a single poll; down and up
            // come together, which leaves the key released for later frames.
            void Once()
            {
                Host.InputPolled -= Once;
                Host.Input.SetKey(Key.Space, true, InputSource.Script);
                Host.Input.SetKey(Key.Space, false, InputSource.Script);
            }
            Host.InputPolled += Once;
            Host.Step();
        }

        public void Dispose()
        {
            Host.Dispose();
            Log.Dispose();
        }
    }

    /// <summary>
    /// The share of a turn is cut to whole degrees: 360 / 7 is about 51.4 and gives 51. An empty
    /// prize list gives 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(8, 45f)]
    [InlineData(7, 51f)]
    [InlineData(1, 360f)]
    [InlineData(0, 0f)]
    public void The_angle_per_item_is_a_whole_number_of_degrees(int prizes, float angle)
    {
        using var rig = new Rig(prizes);
        Assert.Equal(angle, rig.Wheel.anglePerItem);
        Assert.False(rig.Wheel.spinning);
    }

    [Fact]
    public void Eight_prizes_item_three_and_two_turns_spin_ten_seconds_to_135_degrees_and_log_the_fourth_prize()
    {
        using var rig = new Rig(8);
        // Two turns take 5 seconds each, and the target is 3 * 45 + 720 = 855 degrees, which rests
        // at 135.
        rig.Spin(3, 5f * 2, rig.Wheel.anglePerItem * 3 + 360f * 2);
        Assert.Equal(855f, 45f * 3 + 360f * 2);
        Assert.True(rig.Wheel.spinning);
        Assert.InRange(rig.StepUntilStill(), 10.0 - 1.0 / 30, 10.0 + 1.0 / 30);
        Assert.Equal(135f, rig.Angle, 2);
        Assert.Equal(new[] { "Animation Curve No. : 0", "Prize: 103" }, rig.Info);
    }

    [Fact]
    public void Seven_prizes_put_item_six_at_306_degrees()
    {
        using var rig = new Rig(7);
        // Six items of 51 degrees make 306, not the 308.6 of an exact seventh, so the cut degrees
        // add up towards the last item.
        rig.Spin(6, 5f, rig.Wheel.anglePerItem * 6 + 360f);
        rig.StepUntilStill();
        Assert.Equal(306f, rig.Angle, 2);
        Assert.Equal("Prize: 106", rig.Info[^1]);
    }

    [Fact]
    public void A_wheel_at_300_degrees_aiming_at_495_travels_195_degrees()
    {
        using var rig = new Rig(8);
        // The target is absolute, not added to the starting angle: from 300 to 495 leaves 195
        // degrees of travel.
        rig.Wheel.transform.eulerAngles = new Vector3(0f, 0f, 300f);
        rig.Spin(3, 4f, 495f);
        var start = rig.Time;
        while (rig.Time < start + 2.0 - 1e-9) rig.Host.Step();
        // Halfway through a straight-line curve the wheel has gone half the travel: 300 + 97.5, past 360.
        Assert.Equal(37.5f, rig.Angle, 0.01f);
        rig.StepUntilStill();
        Assert.Equal(135f, rig.Angle, 2);
    }

    [Fact]
    public void A_curve_past_one_swings_beyond_the_target_and_the_last_step_sets_the_target_exactly()
    {
        // The curve peaks at 1.2, about 108 degrees for a target of 90, and ends at 0.97, about
        // 87.3. Resting at 90 therefore needs the final step that sets the target itself.
        var swing = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.6f, 1.2f), new Keyframe(1f, 0.97f));
        using var rig = new Rig(8, [swing]);
        rig.Spin(2, 5f, 90f);
        var furthest = 0f;
        while (rig.Wheel.spinning)
        {
            rig.Host.Step();
            // An angle slightly below zero would read as nearly 360, so the upper half is left out
            // of the maximum.
            if (rig.Angle < 180f) furthest = MathF.Max(furthest, rig.Angle);
        }
        Assert.True(furthest > 100f, $"the wheel went no further than {furthest}");
        Assert.Equal(90f, rig.Angle, 2);
    }

    [Fact]
    public void At_time_scale_zero_the_spin_stands_still()
    {
        using var rig = new Rig(8);
        rig.Spin(3, 5f, 135f + 360f);
        // Sixty frames use up about one of the five seconds, which is why about four remain once
        // time runs again.
        rig.Host.StepFrames(60);
        rig.Host.Clock.timeScale = 0f;
        // The sequence's next frame still shows the time the last unfrozen frame added.
        rig.Host.Step();
        var held = rig.Angle;
        rig.Host.StepFrames(600);
        Assert.Equal(held, rig.Angle);
        Assert.True(rig.Wheel.spinning);
        rig.Host.Clock.timeScale = 1f;
        Assert.InRange(rig.StepUntilStill(), 4.0 - 1.0 / 30, 4.0 + 1.0 / 30);
        Assert.Equal(135f, rig.Angle, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Space_spins_for_five_seconds_a_turn_to_the_drawn_prize_and_a_press_during_the_spin_is_ignored(int seed)
    {
        using var rig = new Rig(8, [AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.EaseInOut(0f, 0f, 1f, 1f)], seed);
        rig.PressSpace();
        Assert.True(rig.Wheel.spinning);
        Assert.InRange(rig.Wheel.randomTime, 1, 3);
        Assert.InRange(rig.Wheel.itemNumber, 0, 7);
        // This press also steps a frame before the timing starts, so the lower bound below is
        // looser than the upper one. The single curve line in the log shows that no second spin
        // began.
        rig.PressSpace();
        var seconds = rig.StepUntilStill();
        Assert.InRange(seconds, 5.0 * rig.Wheel.randomTime - 1.0 / 20, 5.0 * rig.Wheel.randomTime + 1.0 / 30);
        Assert.Equal(45f * rig.Wheel.itemNumber, rig.Angle, 2);
        Assert.Single(rig.Info, line => line.StartsWith("Animation Curve No. : ", StringComparison.Ordinal));
        Assert.Equal("Prize: " + (100 + rig.Wheel.itemNumber), rig.Info[^1]);
    }

    [Fact]
    public void The_draws_cover_every_turn_count_item_and_curve()
    {
        using var rig = new Rig(3, [AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.Linear(0f, 0f, 1f, 1f)]);
        var turns = new HashSet<int>();
        var items = new HashSet<int>();
        // Forty spins make it very unlikely that a value is missed, and the seed is fixed by the
        // rig, so the draws repeat from run to run. The drawn values can be read straight after
        // StartSpin.
        for (var i = 0; i < 40; i++)
        {
            rig.Wheel.StartSpin();
            turns.Add(rig.Wheel.randomTime);
            items.Add(rig.Wheel.itemNumber);
            rig.StepUntilStill();
        }
        Assert.Equal(new[] { 1, 2, 3 }, turns.Order());
        Assert.Equal(new[] { 0, 1, 2 }, items.Order());
        Assert.Contains("Animation Curve No. : 0", rig.Info);
        Assert.Contains("Animation Curve No. : 1", rig.Info);
    }

    [Fact]
    public void A_wheel_hidden_mid_spin_spins_again_once_shown()
    {
        using var rig = new Rig(8);
        rig.Wheel.StartSpin();
        rig.Host.StepFrames(30);
        // Hiding the wheel breaks off its sequence before the end, so the flag has to be cleared
        // some other way; left set, it would make the wheel ignore later presses.
        rig.Wheel.gameObject.SetActive(false);
        rig.Host.Step();
        rig.Wheel.gameObject.SetActive(true);
        Assert.False(rig.Wheel.spinning);
        rig.PressSpace();
        Assert.True(rig.Wheel.spinning);
        rig.StepUntilStill();
        // The second spin starts from wherever the hidden one stopped and must still rest on the
        // angle of its own item.
        Assert.Equal(45f * rig.Wheel.itemNumber, rig.Angle, 2);
    }
}
