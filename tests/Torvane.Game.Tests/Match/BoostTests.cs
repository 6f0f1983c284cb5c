/*
 * Checks the car's boost from input to effects: the meter's drain and refill, its sounds, the
 * speed effect and blur, and the PlayerNos mirror that carries the amount to the flames. Fixture
 * starts a training match with known clips, on-screen controls off and the car pinned in place,
 * and Hold then feeds inputs frame by frame. One test calls the car's BoostStep delegate directly
 * instead, to control the time of each step exactly.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class BoostTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly MatchHost M;
        public readonly VehicleController Car;
        public readonly PlayerNos Mirror;

        public Fixture(bool boostEnabled = true)
        {
            // Everything in this callback has to be in place before the match runs: boostEnabled
            // and the clips decide which sounds the car gets, and the PlayerNos must exist for its
            // static instance to be read below.
            M = new MatchHost(new[] { (PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2) }, scene =>
            {
                MatchFixture.Build(scene);
                var nos = scene.CreateObject("PlayerNos").AddComponent<PlayerNos>();
                nos.NosParticle = scene.CreateObject("NosParticle");
                nos.NosParticle1 = scene.CreateObject("NosParticle1");
                var settings = scene.Host.GetService<VehicleSettings>();
                // Emptied first, so that the one clip added is certain to be at index 0, where a
                // test looks for it.
                settings.blowOffClips.Clear();
                settings.blowOffClips.Add(Waveforms.BlowOff());
                settings.boostClip = Waveforms.Boost();
                var managers = scene.FindIncludingInactive(MatchFixture.ManagersName)!;
                // The setting goes on each player vehicle because the car in play is looked up
                // only later, by its tag.
                foreach (var car in managers.GetComponent<Level_Handler>()!.PlayerVehicles)
                {
                    car.Root.GetComponent<VehicleController>()!.boostEnabled = boostEnabled;
                }
                // These tests set the car's inputs themselves; the on-screen controls would write them every step.
                managers.GetComponent<UI_Manager>()!.controls!.GetComponent<DrivingControls>()!.enabled = false;
            });
            Car = M.Tagged(Tags.Player)!.GetComponent<VehicleController>()!;
            // A boosting car drives off, and would score in the end: held in place, only the meter moves.
            Car.Body!.isKinematic = true;
            Mirror = PlayerNos.instance!;
        }

        /// <summary>
        /// Writes both inputs again before every step for a whole number of frames: 0.3 seconds
        /// become 18. Tests use a boost of 2.5 to ask for boost and 1 for none.
        /// </summary>
        public void Hold(float boost, float gas, float seconds)
        {
            var frames = (int)MathF.Round(seconds * 60f);
            for (var i = 0; i < frames; i++)
            {
                Car.boostInput = boost;
                Car.gasInput = gas;
                M.Host.Step();
            }
        }

        public bool BlurOn => M.Ui.CarCamera!.GetComponent<MotionBlur>()!.enabled;

        public void Dispose() => M.Dispose();
    }

    [Fact]
    public void Boosting_drains_the_meter_at_its_rate_with_sound_speed_effect_and_blur_then_refills_after_a_pause()
    {
        using var f = new Fixture();
        f.Hold(2.5f, 1f, 1f);
        // One second at 25 units a second takes the meter from 100 to 75; comparing at zero
        // decimals leaves room for the frames' uneven share of simulation steps.
        Assert.Equal(75f, f.Car.boostAmount, 0);
        Assert.Equal(f.Car.boostAmount / 100f, f.M.Ui.NosBar!.fillAmount, 3);
        Assert.Equal(f.Car.boostAmount, f.Mirror.nosvalue);
        Assert.True(f.Car.boostSound!.isPlaying);
        Assert.True(f.M.Ui.Speedblast!.activeSelf && f.BlurOn);
        Assert.True(f.Car.IsBoosting);

        // 95 units at 25 a second: the boost ends at 3.8 s although the button stays held.
        f.Hold(2.5f, 1f, 3f);
        Assert.InRange(f.Car.boostAmount, 4.7f, 5.01f);
        Assert.False(f.Car.IsBoosting);
        Assert.False(f.Car.boostSound.isPlaying);
        Assert.Same(f.M.Host.GetService<VehicleSettings>().blowOffClips[0], f.Car.blowOffSound!.clip);
        Assert.False(f.M.Ui.Speedblast.activeSelf || f.BlurOn);

        var drained = f.Car.boostAmount;
        // The boost ended at about 3.8 s and the hold ran to 4 s, so 2.7 s more make about 2.9 s
        // since the end, still within the pause. The amount must not have moved at all.
        f.Hold(1f, 0f, 2.7f);
        Assert.Equal(drained, f.Car.boostAmount);
        // The count is still one although the button stayed held after the boost ran out, so the
        // stop is sounded once.
        Assert.Equal(1, f.Car.blowOffSound.PlayGeneration);
        // Some 4.2 s after the end the pause is over, and the refill has added about 20 units.
        f.Hold(1f, 0f, 1.3f);
        Assert.InRange(f.Car.boostAmount - drained, 18.5f, 21.5f);
    }

    /// <summary>
    /// Each row misses a single condition: gas just under 0.8, boost input too low, or an amount of
    /// exactly 5, which is not enough.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.79f, 100f)]
    [InlineData(1.5f, 1f, 100f)]
    [InlineData(2.5f, 1f, 5f)]
    public void No_boost_without_enough_gas_boost_input_or_amount_and_the_refill_goes_on(float boost, float gas, float amount)
    {
        using var f = new Fixture();
        f.Car.boostAmount = amount;
        // A timer at zero puts the half second inside the pause, so no refill can hide a drain and
        // the amount must match exactly.
        f.Car.boostRefillTimer = 0f;
        f.Hold(boost, gas, 0.5f);
        Assert.Equal(amount, f.Car.boostAmount);
        Assert.False(f.Car.boostSound?.isPlaying ?? false);
        Assert.False(f.BlurOn);
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.79f, false)]
    public void Gas_from_the_threshold_up_lets_the_boost_run(float gas, bool boosts)
    {
        using var f = new Fixture();
        f.Hold(2.5f, gas, 0.2f);
        Assert.Equal(boosts, f.Car.IsBoosting);
        Assert.Equal(boosts, f.Car.boostAmount < 100f);
    }

    [Fact]
    public void The_refill_waits_for_the_whole_pause_moves_the_meter_and_its_mirror_and_stops_when_full()
    {
        using var f = new Fixture();
        var step = f.Car.BoostStep!;
        f.Car.boostAmount = 50f;
        // With the timer exactly at the pause, the first step still adds nothing; the refill
        // begins with the second.
        f.Car.boostRefillTimer = NosBoost.RefillPause;
        step(f.Car, 0.02f);
        Assert.Equal(50f, f.Car.boostAmount);
        step(f.Car, 0.02f);
        var refilled = 50f + f.Car.boostConsumption / NosBoost.RefillSlowdown * 0.02f;
        Assert.Equal(refilled, f.Car.boostAmount, 4);
        // No frame runs between the steps, so BoostStep itself has to bring the bar and the mirror
        // up to date.
        Assert.Equal(refilled / NosBoost.FullAmount, f.M.Ui.NosBar!.fillAmount, 4);
        Assert.Equal(refilled, f.Mirror.nosvalue, 4);

        f.Car.boostAmount = NosBoost.FullAmount;
        step(f.Car, 0.02f);
        Assert.Equal(NosBoost.FullAmount, f.Car.boostAmount);
    }

    [Fact]
    public void The_boost_sound_loops_the_blow_off_plays_once_and_neither_starts_by_itself()
    {
        using var f = new Fixture();
        f.Hold(1f, 0f, 0.1f);
        Assert.Equal((true, false), (f.Car.boostSound!.loop, f.Car.boostSound.playOnAwake));
        Assert.Equal((false, false), (f.Car.blowOffSound!.loop, f.Car.blowOffSound.playOnAwake));
        Assert.False(f.Car.boostSound.isPlaying || f.Car.blowOffSound.isPlaying);
    }

    [Fact]
    public void Without_blow_off_clips_the_boost_just_stops()
    {
        using var f = new Fixture();
        // The clips go after the car is set up, so the list has to be looked at again when the
        // boost stops, and an empty one must be tolerated.
        f.M.Host.GetService<VehicleSettings>().blowOffClips.Clear();
        f.Hold(2.5f, 1f, 0.3f);
        f.Hold(1f, 0f, 0.2f);
        Assert.False(f.Car.boostSound!.isPlaying);
        Assert.Equal(0, f.Car.blowOffSound!.PlayGeneration);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_car_drops_its_boost_routine_but_not_one_put_in_its_place(bool replaced)
    {
        using var f = new Fixture();
        // An empty delegate with an identity of its own: after the destruction the field must
        // still hold it, whereas the car's own routine must be gone.
        Action<VehicleController, float> replacement = (_, _) => { };
        if (replaced) f.Car.BoostStep = replacement;
        f.M.Host.ActiveScene.Destroy(f.Car.gameObject);
        // The destruction takes effect during this step; the C# object can still be read
        // afterwards.
        f.M.Host.Step();
        Assert.Equal(replaced ? replacement : null, f.Car.BoostStep);
    }

    [Fact]
    public void The_flames_go_out_when_the_mirrored_amount_is_below_five_but_not_at_five()
    {
        using var f = new Fixture();
        // The mirror is set by hand while the car's meter rests at full, so the test relies on a
        // resting meter not writing to the mirror.
        f.Mirror.nosvalue = 5f;
        f.Mirror.NosParticle!.SetActive(true);
        f.Mirror.NosParticle1!.SetActive(true);
        f.M.Host.Step();
        Assert.True(f.Mirror.NosParticle.activeSelf);
        f.Mirror.nosvalue = 4.9f;
        f.M.Host.Step();
        Assert.False(f.Mirror.NosParticle.activeSelf || f.Mirror.NosParticle1!.activeSelf);
    }

    [Fact]
    public void A_car_without_boost_enabled_never_boosts_or_makes_boost_sounds()
    {
        using var f = new Fixture(boostEnabled: false);
        f.Hold(2.5f, 1f, 1f);
        Assert.Equal(100f, f.Car.boostAmount);
        // The sources must not exist at all, which is stricter than being silent.
        Assert.Null(f.Car.boostSound);
        Assert.Empty(f.Car.gameObject.Components.OfType<AudioSource>());
    }
}
